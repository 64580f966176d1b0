/*
 * Drives SDKManager against the simulated ad network: initialising, rewarded ads with their
 * completions, and the pacing of interstitials. Start puts the network settings and the consent
 * choice in place before calling Init, and the tests then move time on by frames or seconds.
 * Results are read from the log, the analytics file and the network's static state. Rewards may
 * arrive on any thread, but completions run on the main thread during an update.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Platform;
using GlassGlow.Flow;
using GlassGlow.Services;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Services;

public class SDKManagerTests
{
    // The shipped ads.json.
    private const string RewardedPlacement = "b0c0ffee000002";
    private const string InterstitialPlacement = "c0c0ffee000003";
    internal const string ShippedKey = "0123456789abcdef0123456789abcdef0";

    // The network's events come in frame order: delivered from the thread pool, a loaded event
    // that comes late on a busy machine lets the placement start loading again.
    [Fact]
    public void Init_CalledTwice_InitialisesOnce()
    {
        using var game = Start(new AdNetworkSettings { LoadDelay = 0.5f, FrameOrderedEvents = true });
        // Start has already called Init. With a load delay of half a second, this second call
        // falls while the first loads are still under way.
        SDKManager.Instance.Init();
        game.Seconds(1);
        AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5));

        Assert.True(SDKManager.Instance.IsInit);
        // A repeated start would log this line again, so exactly one is the proof; the same goes
        // for the two checks below.
        Assert.Single(game.LogLines, line => line == $"Ad is on loading ,placementId:{RewardedPlacement}");
        Assert.Single(game.LogLines, line => line == $"Developer callback onInterstitialAdLoad :{InterstitialPlacement}");
        Assert.Single(AnalyticsLines(game), line => line.Contains("\"kind\":\"init\""));
    }

    [Fact]
    public void ShowRewardAd_NothingReady_ShowsTheToastAndRunsNothing()
    {
        // The delay is far longer than the two seconds played, so no ad can become ready.
        using var game = Start(new AdNetworkSettings { LoadDelay = 100 });
        var toasts = new List<(string, float)>();
        void Record(string text, float seconds) => toasts.Add((text, seconds));
        Toasts.Requested += Record;
        var runs = 0;
        SDKManager.Instance.ShowRewardAd(() => runs++);
        game.Seconds(2);

        Assert.Equal([("No ads now, try later :(", 1f)], toasts);
        Assert.Equal(0, runs);
        Assert.False(AdNetwork.IsShowing);
    }

    [Fact]
    public void Reward_SignalledFromSeveralThreads_RunsTheCompletionOnce_OnTheMainThread_InTheNextUpdate()
    {
        using var game = Start(new AdNetworkSettings { LoadDelay = 0.1f });
        Assert.True(game.FramesUntil(() => AdNetwork.Rewarded.AutoLoadAdReady(RewardedPlacement)));
        var mainThread = Environment.CurrentManagedThreadId;
        var runsOn = new List<int>();
        SDKManager.Instance.ShowRewardAd(() => runsOn.Add(Environment.CurrentManagedThreadId));

        // Holds the four threads until all have arrived, so that their rewards overlap as closely
        // as possible.
        using var together = new Barrier(4);
        var signals = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            together.SignalAndWait();
            AdNetwork.Rewarded.DeliverReward(RewardedPlacement);
        })).ToList();
        signals.ForEach(thread => thread.Start());
        signals.ForEach(thread => thread.Join());
        // All four rewards are in by now, but none may run the completion on its own thread; it
        // waits for the next frame.
        Assert.Empty(runsOn);

        game.Frames(1);
        Assert.Equal([mainThread], runsOn);
        game.Frames(10);
        Assert.Single(runsOn);
        // Each signal is still recorded, though four of them led to one run.
        Assert.Equal(4, AnalyticsLines(game).Count(line => line.Contains("\"placement\":\"GALogOnReward\"")));
    }

    [Fact]
    public void RewardedAd_WatchedToTheEnd_RunsTheCompletion_AndTheKeyIsWrittenNowhere()
    {
        using var game = Start(new AdNetworkSettings { LoadDelay = 0.1f, AdDuration = 1, AutoComplete = true });
        Assert.True(game.FramesUntil(() => AdNetwork.Rewarded.AutoLoadAdReady(RewardedPlacement)));
        var runs = 0;
        SDKManager.Instance.ShowRewardAd(() => runs++);
        Assert.True(AdNetwork.IsShowing);

        // Waits for the network's events on each frame before looking at the count, for at most
        // 300 frames.
        Assert.True(game.FramesUntil(() => AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5)) && runs > 0, 300));
        game.Frames(5);
        Assert.Equal(1, runs);
        Assert.False(AdNetwork.IsShowing);

        // Flush and Save come first, so that what is still held in memory is on disk when the
        // files are searched.
        Analytics.Flush();
        game.Store.Save();
        Assert.DoesNotContain(game.LogLines, line => line.Contains(ShippedKey));
        Assert.All(Directory.EnumerateFiles(game.DataFolder, "*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain(ShippedKey, File.ReadAllText(file)));
    }

    [Fact]
    public void Completion_ThatRegistersANewCompletion_LosesIt()
    {
        using var game = Start(new AdNetworkSettings { LoadDelay = 0.1f });
        Assert.True(game.FramesUntil(() => AdNetwork.Rewarded.AutoLoadAdReady(RewardedPlacement)));
        var inner = 0;
        // The first reward runs the outer completion, which asks for another ad with a completion
        // of its own. The second reward must find nothing to run.
        SDKManager.Instance.ShowRewardAd(() => SDKManager.Instance.ShowRewardAd(() => inner++));

        for (var signal = 0; signal < 2; signal++)
        {
            AdNetwork.Rewarded.DeliverReward(RewardedPlacement);
            game.Frames(2);
        }

        Assert.Equal(0, inner);
    }

    /// <summary>
    /// From 29.5, two seconds would lead to 31.5. The timer stops on the first frame that reaches
    /// 30, so it can overshoot by less than one frame, about 0.017 s; hence the upper limit of
    /// 30.02.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 0f)] // level 1 never accumulates
    [InlineData(2, 0f, 1.99f, 2.01f)]
    [InlineData(2, 29.5f, 30f, 30.02f)] // stops once it has reached the interval
    public void PacingTimer_GrowsOnLevelsFromTwo_UpToTheInterval(int level, float start, float low, float high)
    {
        using var game = Start(new AdNetworkSettings());
        OnLevel(level);
        SDKManager.Instance.InterstitialAdTime = start;
        game.Seconds(2);

        Assert.InRange(SDKManager.Instance.InterstitialAdTime, low, high);
    }

    /// <summary>
    /// When an ad shows, the callback is held back and the timer returns to 0. That is why two
    /// calls at 30 run one callback at once: the first call shows the ad, the second finds the
    /// timer at 0. When no ad shows, the callback runs straight away and the timer keeps its value.
    /// </summary>
    [Theory]
    [InlineData(29.9f, true, 1, false, 1, 0, 29.9f)]
    [InlineData(30f, true, 1, true, 0, 1, 0f)] // exactly the interval is due
    [InlineData(30f, true, 2, true, 1, 1, 0f)] // the second call finds it no longer due
    [InlineData(30f, false, 1, false, 1, 1, 30f)] // due but not ready: recorded, run now, tried again next time
    public void ShowInterstitialVideo_FollowsThePacing(float timer, bool ready, int calls, bool shown, int ranAtOnce, int showEvents, float timerAfter)
    {
        // A fill rate of 0 means that no load brings an ad, which gives the "due but not ready"
        // case.
        using var game = Start(new AdNetworkSettings { LoadDelay = 0.1f, FillRate = ready ? 1 : 0 });
        game.Seconds(0.5f);
        Assert.Equal(ready, AdNetwork.Interstitial.AutoLoadAdReady(InterstitialPlacement));
        SDKManager.Instance.InterstitialAdTime = timer;

        var runs = 0;
        for (var call = 0; call < calls; call++)
        {
            SDKManager.Instance.ShowInterstitialVideo(() => runs++);
        }

        Assert.Equal(shown, AdNetwork.IsShowing);
        Assert.Equal(ranAtOnce, runs);
        // The show event records that an ad was due, so it is counted even when none was ready.
        Assert.Equal(showEvents, AnalyticsLines(game).Count(line => line.Contains("\"action\":\"show\"") && line.Contains("\"placement\":\"GALogInterstitial\"")));
        Assert.Equal(timerAfter, SDKManager.Instance.InterstitialAdTime);
    }

    /// <summary>
    /// Returns an initialised game one frame in; the caller disposes it. The settings must be
    /// assigned before Init, which starts the first loads.
    /// </summary>
    internal static TestGame Start(AdNetworkSettings settings)
    {
        var game = new TestGame(_ => { });
        AdNetwork.Settings = settings;

        // Decided before, so no consent dialog covers the game.
        game.Store.SetInt(AdNetwork.ConsentKey, AdNetwork.ConsentNonpersonalized);
        SDKManager.Instance.Init();
        game.Frames(1);
        return game;
    }

    // A game manager on the level, without the play scene around it.
    private static void OnLevel(int level)
    {
        // The node is switched off before the component is added and the shared instance is set by
        // hand, since the pacing needs only a level to read.
        var node = new Node("GameManager");
        node.SetActive(false);
        GameManager.instance = node.AddComponent<GameManager>();
        GameManager.instance.curLevel = level;
    }

    /// <summary>
    /// Flushes first, so events still in memory are counted. Without a file it gives an empty
    /// array, and counts come out as 0.
    /// </summary>
    private static string[] AnalyticsLines(TestGame game)
    {
        Analytics.Flush();
        var path = Path.Combine(game.DataFolder, Analytics.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }
}
