/*
 * Checks the texts and the needle of the result screen while a payout is being decided: the plain
 * reward, the multiplied one, and a rewarded ad closed too early. Tests that need an ad make one
 * ready first, then open the screen with a fixed reward, hold the needle and press. Ad results
 * arrive as events outside the frame loop, so a test waits for them and then runs the game on
 * before reading the screen.
 */
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.Services;
using GlassGlow.UI;
using PointerInput = GlassGlow.Engine.Input.Input;

namespace GlassGlow.Game.Tests.UI;

/// <summary>What the result screen shows while a payout is chosen and made.</summary>
public class ResultScreenLooksTests
{
    // The shipped ads.json's rewarded placement.
    private const string RewardedPlacement = "b0c0ffee000002";

    private static ResultUI Open(PlayGame play, float reward)
    {
        // With A and B at 0 the reward equals C at any level, as long as it stays under the cap L.
        G.dc.gd.rewardConfig = new RewardConfig { A = 0, B = 0, C = reward, L = 100_000 };
        play.Manager.ShowResult();
        play.Game.Frames(1);
        return play.Manager.resultUI;
    }

    private static void ReadyARewardedAd(PlayGame play, float seconds = 1)
    {
        // Consent and settings are in place before Init, which starts the loading that the last
        // line waits for.
        play.Game.Store.SetInt(AdNetwork.ConsentKey, AdNetwork.ConsentNonpersonalized);
        AdNetwork.Settings = new AdNetworkSettings { LoadDelay = 0.1f, AdDuration = seconds };
        SDKManager.Instance.Init();
        Assert.True(play.Game.FramesUntil(() => AdNetwork.Rewarded.AutoLoadAdReady(RewardedPlacement)));
    }

    /// <summary>Stops the needle upright: ×5.</summary>
    private static void HoldNeedleUpright(ResultUI result)
    {
        // The running tween must go first, or the next frame would overwrite the angle set below.
        result.pointer.KillTweens();
        result.pointer.EulerAngles = Vector3.Zero;
    }

    [Fact]
    public void ThePlainReward_StopsTheNeedle()
    {
        using var play = new PlayGame();
        var result = Open(play, 30);
        play.Game.Seconds(0.3f);
        result.NextBtnOnClick();
        var stopped = result.pointer.EulerAngles.Z;
        // Long enough for a needle that was still swinging to show a different angle.
        play.Game.Seconds(0.6f);

        Assert.Equal(stopped, result.pointer.EulerAngles.Z);
    }

    [Fact]
    public void TheMultiplierButton_SaysTimesNAndTheAmount_AndThePanelShowsWhatIsPaid()
    {
        using var play = new PlayGame();
        ReadyARewardedAd(play);
        var result = Open(play, 100);
        HoldNeedleUpright(result);
        // The badge and the amount follow the needle once a frame has run, so the held angle needs
        // one before they are read.
        play.Game.Frames(1);
        Assert.Equal("×5", result.multipleButton.GetComponent<MultiplierBadge>()!.timesText.Content);
        Assert.Equal("500", result.multipleButton.GetComponentInChildren<Text>()!.Content);

        result.MultipleButtonClick();
        Assert.Equal("Watch to the end\nto get ×5: 500 coins", AdNetwork.RewardedOffer);
        // Grants the reward directly, without playing the ad to its end.
        AdNetwork.Rewarded.DeliverReward(RewardedPlacement);
        Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5)));
        play.Game.Seconds(0.6f);

        Assert.Equal("500", result.rewardText.Content);
        Assert.Equal("+500", result.bubbleText.Content);
    }

    [Fact]
    public void ARewardedAdClosedEarly_SaysWatchToTheEndToGetTimesN()
    {
        using var play = new PlayGame();
        // A five second ad is still running when the close control is pressed half a second in.
        ReadyARewardedAd(play, seconds: 5);
        var result = Open(play, 40);
        HoldNeedleUpright(result);
        result.MultipleButtonClick();
        play.Game.Seconds(0.5f);
        Assert.True(AdNetwork.IsShowing);

        // The page's close control, at its top right (reference units from the window's centre).
        play.Game.Input.Press(PointerInput.MousePointerId, new Vector2(540 + 370, 960 + 600)).Release(PointerInput.MousePointerId);
        // The first frames let the ad page take the press, the wait lets the close event arrive,
        // and the later frames let the game react to it.
        play.Game.Frames(2);
        Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5)));
        play.Game.Frames(2);

        Assert.False(AdNetwork.IsShowing);
        var toast = Node.FindActive("Canvas")!.FindChild("Toast")!;
        Assert.True(toast.ActiveSelf);
        Assert.Equal("Watch to the end to get ×5", toast.GetComponent<Toast>()!.toastText.Content);
        Assert.Equal(0, G.dc.GetMoney());
    }
}
