/*
 * Checks the result screen's money and flow: how the reward is computed, how the needle's angle
 * picks the multiple, and how accepting, declining, retrying and ads lead to one payout and the
 * next level. Most tests open the screen with a fixed reward, press its buttons, let time pass and
 * then read the balance, the stored level and the count of flying coins. Where ads matter, consent
 * and settings come before the SDK's Init, and events are waited for before further frames run. A
 * finished payout or a retry reloads the scene, so the old ResultUI is then no longer alive.
 */
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.Services;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public class ResultUITests
{
    /// <summary>The result screen of the play scene, opened with a reward of <paramref name="c"/> (A and B 0).</summary>
    internal static ResultUI Open(PlayGame play, float c, int cap = 100_000)
    {
        G.dc.gd.rewardConfig = new RewardConfig { A = 0, B = 0, C = c, L = cap };
        play.Manager.ShowResult();
        play.Game.Frames(1);
        return play.Manager.resultUI;
    }

    // The shipped ads.json's placements.
    private const string RewardedPlacement = "b0c0ffee000002";
    private const string InterstitialPlacement = "c0c0ffee000003";

    private static string[] AnalyticsLines(PlayGame play)
    {
        // Flushing first puts pending events into the file. If no file exists, there are no lines
        // and the assertions fail on an empty list instead of a missing file.
        Analytics.Flush();
        var path = Path.Combine(play.Game.DataFolder, Analytics.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    /// <summary>
    /// Counts the coins in the air at this moment, directly under the canvas.
    /// </summary>
    private static int FlyingCoins() => Node.FindActive("Canvas")!.Children.Count(child => child.Name == "FlyCoin");

    /// <summary>Stops the needle at <paramref name="z"/> degrees about z.</summary>
    private static void HoldNeedle(ResultUI result, float z)
    {
        // The tween is stopped before the angle is set, or it would swing the needle away again on
        // the next frame.
        result.pointer.KillTweens();
        result.pointer.EulerAngles = new Vector3(0, 0, z);
    }

    /// <summary>
    /// The reward is A·level² + B·level + C. With 1, 2, 3 at level 4 that is 16 + 8 + 3 = 27; with
    /// A = 0.1 at level 5 it is 2.5, which rounds to the even 2. The result is kept between 0 and
    /// L, also for the largest level.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 12.5f, 100, 1, 12)] // ties go to the even integer
    [InlineData(0f, 0f, 13.5f, 100, 1, 14)]
    [InlineData(0f, 0f, 500f, 300, 1, 300)] // capped at L
    [InlineData(1f, 2f, 3f, 1000, 4, 27)]
    [InlineData(0.1f, 0f, 0f, 100, 5, 2)] // 2.5 exactly in 32-bit floats (2.5000000000000004 in doubles)
    [InlineData(1f, 0f, 0f, 300, int.MaxValue, 300)] // past the int range: used to turn negative
    [InlineData(0f, 0f, -5f, 300, 1, 0)] // never takes coins away
    public void TheReward_IsTheCataloguesQuadratic_RoundedHalfToEven_AndCapped(float a, float b, float c, int cap, int level, int reward)
    {
        using var play = new PlayGame(level);
        G.dc.gd.rewardConfig = new RewardConfig { A = a, B = b, C = c, L = cap };
        play.Manager.ShowResult();

        var result = play.Manager.resultUI;
        Assert.Equal(reward, result.rewardMoney);
        Assert.Equal(reward.ToString(), result.rewardText.Content);
        Assert.Equal("+" + reward, result.bubbleText.Content);
        Assert.Equal("$" + reward, result.onlyMoneyText.Content);
        Assert.True(result.resultMask.ActiveSelf);
    }

    /// <summary>
    /// The deviation is the shorter way round to upright, so 350 counts as 10 and 320.5 as 39.5.
    /// Below 10 degrees gives 5, from 10 gives 4, from 25 gives 3, from 40 gives 2 and from 55
    /// gives 1; each limit belongs to the lower multiple.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(9.9f, 5)]
    [InlineData(10f, 4)]
    [InlineData(350f, 4)]
    [InlineData(25f, 3)]
    [InlineData(320.5f, 3)]
    [InlineData(40f, 2)]
    [InlineData(54.9f, 2)]
    [InlineData(55f, 1)]
    [InlineData(180f, 1)]
    public void TheGauge_ReadsTheNeedlesDeviationFromUpright(float z, int multiple)
    {
        using var play = new PlayGame();
        var result = Open(play, 20);
        HoldNeedle(result, z);
        // The button's amount is refreshed by a frame, so one must run after the needle is moved.
        play.Game.Frames(1);

        Assert.Equal(multiple, result.GetMultipleInfo());
        Assert.Equal((20 * multiple).ToString(), result.multipleButton.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void TheNeedle_SwingsBetweenTheTwoEnds_ASecondASwing()
    {
        using var play = new PlayGame();
        var result = Open(play, 20);
        var angles = new List<float>();
        var multiples = new HashSet<int>();
        for (var frame = 0; frame < 180; frame++)
        {
            play.Game.Frames(1);
            var z = result.pointer.EulerAngles.Z;
            // Angles are read as 0 to 360, so the left-over half is folded to negative values: 307
            // becomes -53. Without this, the minimum and maximum would not show the two ends.
            angles.Add(z > 180 ? z - 360 : z);
            multiples.Add(result.GetMultipleInfo());
        }

        Assert.Equal(-53, angles.Min(), 1);
        Assert.Equal(53, angles.Max(), 1);
        // Open has already run one frame, so index 57 is the 59th frame of the screen; the
        // comparison is rounded to whole degrees because the swing is only about to end.
        Assert.Equal(-53, angles[57], 0); // the first swing ends a second after the screen opened
        // The ends at 53 degrees stay inside the 55 degree limit, so a swinging needle does not
        // reach the multiple 1.
        Assert.Equal([2, 3, 4, 5], multiples.Order());
    }

    [Fact]
    public void WithNoAdReady_TheMultiplierStopsTheNeedleForGood_ShowsTheToast_AndPaysNothing()
    {
        using var play = new PlayGame();
        var result = Open(play, 20);
        play.Game.Seconds(0.4f);
        result.MultipleButtonClick();
        var stopped = result.pointer.EulerAngles.Z;
        var label = result.multipleButton.GetComponentInChildren<Text>()!.Content;
        // Longer than a whole swing, so a needle that started again would be caught by the
        // comparison below.
        play.Game.Seconds(1.5f);

        Assert.Equal(stopped, result.pointer.EulerAngles.Z);
        Assert.Equal(label, result.multipleButton.GetComponentInChildren<Text>()!.Content);
        // The amount on the button must still agree with the angle at which the needle stopped.
        Assert.Equal((20 * result.GetMultipleInfo()).ToString(), label);
        Assert.Equal(Messages.NO_ADS, Node.FindActive("Canvas")!.FindChild("Toast")!.GetComponent<Toast>()!.toastText.Content);
        // The button stays usable, so the player can press again when an ad may be ready.
        Assert.True(result.multipleButton.GetComponent<Button>()!.Interactable);
        Assert.Equal(0, FlyingCoins());
        Assert.Equal(0, G.dc.GetMoney());
    }

    [Fact]
    public void AGrantedReward_FliesATenthOfTheMultipliedCoins_CreditsThem_AndGoesOn()
    {
        using var play = new PlayGame(3);
        play.Game.Store.SetInt(AdNetwork.ConsentKey, AdNetwork.ConsentNonpersonalized);
        AdNetwork.Settings = new AdNetworkSettings { LoadDelay = 0.1f };
        SDKManager.Instance.Init();
        Assert.True(play.Game.FramesUntil(() => AdNetwork.Rewarded.AutoLoadAdReady(RewardedPlacement)));
        var result = Open(play, 100);
        result.MultipleButtonClick();
        // The needle is moved after the press and ×5 is still what gets paid, so the multiple is
        // read when the reward arrives and not at the press.
        HoldNeedle(result, 0); // x5
        Assert.True(AdNetwork.IsShowing);
        AdNetwork.Rewarded.DeliverReward(RewardedPlacement);
        Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5)));
        play.Game.Frames(1);

        Assert.False(result.multipleButton.GetComponent<Button>()!.Interactable);
        var analytics = AnalyticsLines(play);
        Assert.Single(analytics, line => line.Contains("\"placement\":\"GALogRewardAdOnClick\""));
        Assert.Single(analytics, line => line.Contains("\"action\":\"reward_received\""));
        play.Game.Seconds(0.5f);
        // 500 / 10 = 50 coins: the limit of ten on the plain path does not apply here.
        Assert.Equal(50, FlyingCoins());
        play.Game.Seconds(0.7f);
        // The balance is checked once the coins have had time to land, before the reload that the
        // next lines wait for.
        Assert.Equal(500, G.dc.GetMoney());
        play.Game.Seconds(1f);
        Assert.Equal(4, PreferenceStore.Current.GetInt(G.LEVEL));
        Assert.False(result.IsAlive);
    }

    /// <summary>
    /// The division drops the remainder: 35 gives 3 coins and 9 gives none. 500 would give 50 and
    /// is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(500, 10)] // at most ten coins on the plain path
    [InlineData(35, 3)]
    [InlineData(9, 0)]
    public void TheDecline_FliesATenthOfTheReward_AtMostTen(int reward, int coins)
    {
        using var play = new PlayGame();
        var result = Open(play, reward);
        result.NextBtnOnClick();

        Assert.Equal(coins, FlyingCoins());
    }

    [Fact]
    public void ASecondDecline_PaysNothingMore_AndTheNextLevelFollows()
    {
        using var play = new PlayGame(2);
        var result = Open(play, 500);
        result.NextBtnOnClick();
        result.NextBtnOnClick();

        // Ten coins and not twenty: the second press started no further flight.
        Assert.Equal(10, FlyingCoins());
        play.Game.Seconds(0.8f);
        Assert.Equal(500, G.dc.GetMoney());
        play.Game.Seconds(0.3f);
        Assert.Equal(3, PreferenceStore.Current.GetInt(G.LEVEL));
        Assert.Equal("Level 3", GameManager.instance.playUI.levelText.Content);
        // Read again after the reload, in case the second press had paid late or the balance had
        // been lost with the scene.
        Assert.Equal(500, G.dc.GetMoney());
    }

    [Fact]
    public void Retry_ReloadsTheSameLevel()
    {
        using var play = new PlayGame(6);
        var result = Open(play, 50);
        // Retry is pressed before any payout, so the level stays as it was and the 50 is not
        // credited.
        result.Retry();
        play.Game.Frames(2);

        Assert.False(result.IsAlive);
        Assert.Equal(6, PreferenceStore.Current.GetInt(G.LEVEL));
        Assert.Equal("Level 6", GameManager.instance.playUI.levelText.Content);
        Assert.Equal(0, G.dc.GetMoney());
    }

    [Fact]
    public void TheLevelIsCompleted_AndTheRewardReceived_EachRecordedOnce()
    {
        using var play = new PlayGame(3);
        AdsReady(play);
        var result = Open(play, 100);
        result.MultipleButtonClick();
        // The ad must be gone before the wait, because its reward and close events are raised only
        // as it ends.
        Assert.True(play.Game.FramesUntil(() => !AdNetwork.IsShowing)); // watched to its end
        Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5)));
        play.Game.Seconds(2);

        var analytics = AnalyticsLines(play);
        // Assert.Single fails on none as well as on two, so this covers both a lost and a doubled
        // record.
        Assert.Single(analytics, line => line.Contains("\"kind\":\"progression\""));
        Assert.Single(analytics, line => line.Contains("\"progression\":\"3\""));
        Assert.Single(analytics, line => line.Contains("\"action\":\"reward_received\""));
    }

    // Quitting during the interstitial used to lose the plain reward: it was credited after the ad.
    [Fact]
    public void TheDeclinedPayout_IsOnDiskWithTheNextLevel_BeforeTheInterstitialShows()
    {
        using var play = new PlayGame(3);
        AdsReady(play);
        // Brings the interstitial timer up to its target, so that the decline below shows an ad.
        SDKManager.Instance.InterstitialAdTime = SDKManager.Instance.aimInterstitialAdTime;
        var result = Open(play, 100);
        result.NextBtnOnClick();

        // No frame has run since the press, so the ad is already up, and what the file holds now
        // was written during that same press.
        Assert.True(AdNetwork.IsShowing);
        var disk = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(play.Game.DataFolder, "preferences.json"))).RootElement;
        Assert.Equal(4, disk.GetProperty(G.LEVEL).GetInt32());
        // The balance is stored as JSON text inside a string property, so the string is compared
        // whole.
        Assert.Equal("""{"keys":["Money"],"values":[100]}""", disk.GetProperty(G.DATA_CENTER).GetString());

        // The ad closes by itself; the coins fly, and landing does not pay them again. The close
        // reaches the game on a worker thread, which a busy machine may not have run yet.
        Assert.True(play.Game.FramesUntil(() => !AdNetwork.IsShowing));
        Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5)));
        play.Game.Seconds(2);
        // A second credit on landing would make this 200.
        Assert.Equal(100, G.dc.GetMoney());
        Assert.Equal("Level 4", GameManager.instance.playUI.levelText.Content);
        Assert.Equal("100", GameManager.instance.playUI.coinText.Content);
    }

    // M presses the multiplier (the needle then held at x5), R delivers the rewarded ad's reward,
    // D declines, T retries, W waits 0.3 s. Each order pays exactly one reward and moves on.
    [Theory]
    [InlineData("MRD", 500)] // a decline in the moments after the multiplied reward used to pay both
    [InlineData("MRWD", 500)]
    [InlineData("MRT", 500)]
    [InlineData("DM", 100)] // the multiplier after a decline used to play an ad over the reload
    [InlineData("DMR", 100)]
    [InlineData("MDR", 100)] // a reward arriving after the decline is not paid too
    [InlineData("DD", 100)]
    [InlineData("DT", 100)]
    [InlineData("MMR", 500)]
    public void EveryOrderOfPresses_PaysOnce_AndThrowsNothing(string presses, int paid)
    {
        using var play = new PlayGame(3);
        AdsReady(play);
        var result = Open(play, 100);
        foreach (var press in presses)
        {
            switch (press)
            {
                case 'M':
                    result.MultipleButtonClick();
                    // Holding the needle after each press fixes the multiple at 5, so a rewarded
                    // order pays 500 and any other the plain 100.
                    HoldNeedle(result, 0);
                    break;
                case 'R':
                    AdNetwork.Rewarded.DeliverReward(RewardedPlacement);
                    Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5)));
                    // The reward event has arrived by now, and the frame lets the game act on it
                    // before the next press.
                    play.Game.Frames(1);
                    break;
                case 'D':
                    result.NextBtnOnClick();
                    break;
                case 'T':
                    result.Retry();
                    break;
                default:
                    play.Game.Seconds(0.3f);
                    break;
            }
        }

        // Leaves time for a short ad, the flying coins and the reload, whichever of them the order
        // started.
        play.Game.Seconds(3);
        // By now the payout is over and the screen has gone, so this reward must change neither
        // the balance nor the level.
        AdNetwork.Rewarded.DeliverReward(RewardedPlacement); // a stray late reward
        Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5)));
        play.Game.Frames(2);

        Assert.Equal(paid, G.dc.GetMoney());
        // Level 3 moves on to 4 exactly once. This includes the orders ending in T, where a retry
        // after the payout must not bring the same level back.
        Assert.Equal(4, PreferenceStore.Current.GetInt(G.LEVEL));
        // Counts the payout itself, which would reveal two payments even if the balance happened
        // to look right.
        Assert.Single(play.Game.LogLines, line => line.Contains(" pays "));
        Assert.False(result.IsAlive);
        Assert.Empty(play.Game.Errors);
    }

    /// <summary>Consent given and both placements loaded; interstitials close by themselves at once.</summary>
    private static void AdsReady(PlayGame play)
    {
        play.Game.Store.SetInt(AdNetwork.ConsentKey, AdNetwork.ConsentNonpersonalized);
        // With AutoComplete and a duration of 0.1 s an ad ends without a press, so tests can wait
        // for IsShowing to turn false.
        AdNetwork.Settings = new AdNetworkSettings { LoadDelay = 0.1f, AdDuration = 0.1f, AutoComplete = true };
        SDKManager.Instance.Init();
        // Waits for both placements, since the same set-up serves tests that accept the multiplier
        // and tests that decline it.
        Assert.True(play.Game.FramesUntil(() => AdNetwork.Rewarded.AutoLoadAdReady(RewardedPlacement)
            && AdNetwork.Interstitial.AutoLoadAdReady(InterstitialPlacement)));
    }
}
