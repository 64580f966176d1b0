/*
 * Checks what SDKManager does when an ad credential is malformed: ads stay off, one error says so,
 * and play goes on. Each test puts a bad value in an environment variable before the service reads
 * it, and clears it in a finally block, since a value left behind would reach later tests in the
 * same process.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.Game.Tests.UI;
using GlassGlow.Services;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Services;

// Ad credentials come from environment variables, which the whole process shares.
[Collection(ProcessWide.Name)]
public class AdsOffByEnvironmentTests
{
    /// <summary>
    /// Each value is one step from a good one: capitals in the key, 32 digits instead of 33, an
    /// application id that starts with 0 instead of a, and a placement that ends in g, which is no
    /// hexadecimal digit.
    /// </summary>
    [Theory]
    [InlineData("GLASSGLOW_AD_APP_KEY", "0123456789ABCDEF0123456789abcdef0")]
    [InlineData("GLASSGLOW_AD_APP_KEY", "0123456789abcdef0123456789abcdef")]
    [InlineData("GLASSGLOW_AD_APP_ID", "00c0ffee000001")]
    [InlineData("GLASSGLOW_AD_INTERSTITIAL_PLACEMENT", "c0c0ffee00000g")]
    public void BadCredentials_TurnAdsOff_WithOneLineAndNoSecret(string variable, string value)
    {
        Environment.SetEnvironmentVariable(variable, value);
        try
        {
            using var game = SDKManagerTests.Start(new AdNetworkSettings { LoadDelay = 0.1f });
            var toasts = 0;
            // A named function, so that the same handler can be taken off the static event again.
            void Count(string text, float seconds) => toasts++;
            Toasts.Requested += Count;
            var runs = 0;
            SDKManager.Instance.ShowRewardAd(() => runs++);
            SDKManager.Instance.InterstitialAdTime = 30;
            SDKManager.Instance.ShowInterstitialVideo(() => runs++);
            Toasts.Requested -= Count;
            // Ten times the load delay, so an ad that was loading after all would have had time to
            // arrive.
            game.Seconds(1);

            Assert.False(AdNetwork.IsInitialized);
            // Both requests add to the same counters: of the two callbacks only one may run, and
            // the pair shows one toast.
            Assert.Equal((1, 1), (toasts, runs));
            Assert.StartsWith("Ads are off: ", Assert.Single(game.Errors));
            Assert.DoesNotContain(game.LogLines, line => line.Contains(value) || line.Contains(SDKManagerTests.ShippedKey));
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, null);
        }
    }

    // The program prepares the service on a worker while the window opens: Init then takes the
    // configuration read there, and the analytics file opened there, rather than start again.
    [Fact]
    public void Init_AfterPrepareOnAWorker_TakesWhatPrepareRead()
    {
        using var game = new TestGame(_ => { });
        game.Store.SetInt(AdNetwork.ConsentKey, AdNetwork.ConsentNonpersonalized);
        Environment.SetEnvironmentVariable("GLASSGLOW_AD_APP_ID", "not an id");
        try
        {
            var worker = new Thread(SDKManager.Prepare);
            worker.Start();
            // Join makes sure Prepare has read the bad id before the variable is cleared.
            worker.Join();
        }
        finally
        {
            Environment.SetEnvironmentVariable("GLASSGLOW_AD_APP_ID", null);
        }

        // The variable is gone by now, so an error about the application id can only come from
        // what Prepare read.
        SDKManager.Instance.Init();
        game.Frames(1);

        Assert.True(SDKManager.Instance.AdsOff);
        Assert.StartsWith("Ads are off: the application id", Assert.Single(game.Errors));
        // Flushed first, so that the events are in the file when it is read. A second start would
        // show as a second init line.
        Analytics.Flush();
        Assert.Single(File.ReadAllLines(Path.Combine(game.DataFolder, Analytics.FileName)), line => line.Contains("\"kind\":\"init\""));
    }

    [Fact]
    public void WithAdsOff_TheMultiplierIsVisiblyUnavailable_AndTheDeclineStillPays()
    {
        Environment.SetEnvironmentVariable("GLASSGLOW_AD_APP_ID", "not an id");
        try
        {
            using var play = new PlayGame(3);
            SDKManager.Instance.Init();
            var result = ResultUITests.Open(play, 100);

            var multiplier = result.multipleButton.GetComponent<Button>()!;
            Assert.False(multiplier.Interactable);
            result.NextBtnOnClick();
            play.Game.Seconds(1.2f);
            // The plain 100 is paid, unmultiplied, and the stored level moves from 3 to 4.
            Assert.Equal(100, G.dc.GetMoney());
            Assert.Equal(4, PreferenceStore.Current.GetInt(G.LEVEL));
        }
        finally
        {
            Environment.SetEnvironmentVariable("GLASSGLOW_AD_APP_ID", null);
        }
    }
}
