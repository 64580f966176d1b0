using GlassGlow.Autoplay;
using GlassGlow.Data;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Storage;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.Services;

namespace GlassGlow.Game.Tests.Autoplay;

public class AutoplayerTests
{
    // The shipped ads.json's rewarded placement.
    private const string RewardedPlacement = "b0c0ffee000002";

    // A rewarded ad that nobody closes never pays: the second level (the multiplier's) never
    // ends, and the run used to count it all the same.
    [Fact]
    public void ALevelThatNeverEnds_IsNotCountedAsPlayed()
    {
        using var play = new PlayGame();
        play.Game.Store.SetInt(AdNetwork.ConsentKey, AdNetwork.ConsentNonpersonalized);
        AdNetwork.Settings = new AdNetworkSettings { LoadDelay = 0.1f };
        SDKManager.Instance.Init();
        Assert.True(play.Game.FramesUntil(() => AdNetwork.Rewarded.AutoLoadAdReady(RewardedPlacement)));

        var autoplayer = Autoplayer.Begin(2, quitWhenDone: false);
        Assert.True(play.Game.FramesUntil(() => autoplayer.Summary is not null, maxFrames: 20_000));

        Assert.True(autoplayer.Failed);
        Assert.Equal(1, autoplayer.LevelsPlayed);
        Assert.StartsWith("autoplay: 1 level, ", autoplayer.Summary);
        Assert.Equal(2, PreferenceStore.Current.GetInt(G.LEVEL));
    }
}
