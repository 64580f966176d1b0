/*
 * Drives the simulated ad network through a TestGame, whose frames and seconds move its load
 * delays, ad countdowns and consent dialog forward. The ad tests set Settings, then call Init, and
 * add the placement last, which starts the loading. Event handlers run on a worker thread, so
 * tests call WaitForEvents, or use frame-ordered events, before reading what the handlers
 * recorded. Two small helpers count the presses the game sees and the dismissals of the consent
 * dialog.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Platform;
using GlassGlow.Testing;
using PointerInput = GlassGlow.Engine.Input.Input;

namespace GlassGlow.Engine.Tests.Platform;

public class AdNetworkTests
{
    private const string Placement = "b0c0ffee000002";

    [Theory]
    [InlineData(0.5f, 0)] // closed early: no reward
    [InlineData(1.5f, 1)]
    public void RewardedAd_ClosedAfterItsCountdown_GrantsTheReward_AndTheGameSeesNoPointerMeanwhile(float closeAfter, int rewards)
    {
        using var game = new TestGame(_ => new Node("Probe").AddComponent<PressCounter>());
        // workerOnly starts true and is only ever and-ed, so a single close callback on the main
        // thread turns it false for good.
        var (rewarded, closed, workerOnly) = (0, 0, true);
        var main = Environment.CurrentManagedThreadId;
        // The ad runs for one second, so the two cases close it on either side of that: 0.5 is too
        // early for a reward, 1.5 is late enough.
        AdNetwork.Settings = new AdNetworkSettings { LoadDelay = 0.1f, AdDuration = 1 };
        AdNetwork.Init("a0c0ffee000001", "0123456789abcdef0123456789abcdef0");
        AdNetwork.Rewarded.OnReward += (_, _) => Interlocked.Increment(ref rewarded);
        AdNetwork.Rewarded.OnAdClose += (_, _) =>
        {
            workerOnly &= Environment.CurrentManagedThreadId != main;
            Interlocked.Increment(ref closed);
        };
        AdNetwork.Rewarded.AddAutoLoadAdPlacementID([Placement]);
        Assert.True(game.FramesUntil(() => AdNetwork.Rewarded.AutoLoadAdReady(Placement)));

        AdNetwork.Rewarded.ShowAutoAd(Placement);
        game.Seconds(closeAfter);
        // Kept in a variable because the same point is pressed again once the ad has gone.
        var close = AdOverlay.CloseBox.Centre;
        game.Input.Press(PointerInput.MousePointerId, close).Release(PointerInput.MousePointerId);
        game.Frames(3);
        // The counters are written on the worker, so they are compared only after the pending
        // events have been handled.
        Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5)));

        Assert.False(AdNetwork.IsShowing);
        Assert.Equal((rewards, 1, true), (rewarded, closed, workerOnly));
        // The press that closed the ad must not have reached the game's own input.
        Assert.Equal(0, PressCounter.Presses);
        // The same press with no ad showing has to count. Without this step, a probe that never
        // saw a press would also pass the zero check above.
        game.Input.Press(PointerInput.MousePointerId, close).Release(PointerInput.MousePointerId);
        game.Frames(3);
        Assert.Equal(1, PressCounter.Presses);
    }

    [Fact]
    public void Loads_FailAsSet_ThenRetry()
    {
        using var game = new TestGame();
        var events = new List<string>();
        AdNetwork.Settings = new AdNetworkSettings { LoadDelay = 0.5f, RetryDelay = 0.5f, FailFirstLoads = 2 };
        AdNetwork.Init("a0c0ffee000001", "0123456789abcdef0123456789abcdef0");
        // The handlers run off the main thread, so additions to the list are made under a lock.
        AdNetwork.Interstitial.OnAdLoad += (_, args) => { lock (events) { events.Add("loaded " + args.PlacementId); } };
        AdNetwork.Interstitial.OnAdLoadFail += (_, args) => { lock (events) { events.Add("failed " + args.ErrorCode); } };
        AdNetwork.Interstitial.AddAutoLoadAdPlacementID([Placement]);

        // The three half-second stretches must bring two failures and then a load. Waiting after
        // each one lets its handlers finish before game time moves on.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            game.Seconds(0.5f);
            AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5));
        }

        Assert.Equal(["failed 2001", "failed 2001", "loaded " + Placement], events);
        Assert.True(AdNetwork.Interstitial.AutoLoadAdReady(Placement));
    }

    [Fact]
    public void Init_WithIdsNotInTheNetworksForm_LoadsNothing()
    {
        using var game = new TestGame();
        AdNetwork.Settings = new AdNetworkSettings { LoadDelay = 0.1f };
        // Only the capital A sets this app id apart from the one the other tests use, so the
        // refusal rests on letter case.
        AdNetwork.Init("A0c0ffee000001", "0123456789abcdef0123456789abcdef0");
        AdNetwork.Rewarded.AddAutoLoadAdPlacementID([Placement]);
        // Ten times the load delay: a load that had been started would be ready by now.
        game.Seconds(1);

        Assert.False(AdNetwork.IsInitialized);
        Assert.False(AdNetwork.Rewarded.AutoLoadAdReady(Placement));
        // The refusal may be logged, but without the start of the second Init argument.
        Assert.DoesNotContain(game.LogLines, line => line.Contains("0123456789abcdef"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(AdNetwork.ConsentNonpersonalized, false)] // a remembered decision asks nothing
    public void ConsentDialog_AsksOnlyBeforeADecision_AndRemembersIt(int? stored, bool asks)
    {
        using var game = new TestGame();
        // Null leaves the network without a decision; a level is stored before the dialog is
        // requested.
        if (stored is { } level)
        {
            AdNetwork.SetConsentLevel(level);
        }

        var dismissed = new DismissCounter();
        AdNetwork.ShowConsentDialog(dismissed);
        if (asks)
        {
            // The page the game asks for when the player is in the EU joins the dialog: one question.
            AdNetwork.ShowConsentAuthorization();
        }

        game.Frames(1);
        Assert.Equal(asks, AdNetwork.IsShowing);

        // Pressed in both cases. With a stored decision no dialog is up, so the press must leave
        // the stored level alone.
        game.Input.Press(PointerInput.MousePointerId, ConsentOverlay.PersonalisedBox.Centre).Release(PointerInput.MousePointerId);
        game.Frames(3);
        AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5));

        Assert.False(AdNetwork.IsShowing);
        // The listener hears exactly once, whether the dialog was skipped or two requests were
        // joined into one.
        Assert.Equal(1, dismissed.Count);
        Assert.Equal(stored ?? AdNetwork.ConsentPersonalized, AdNetwork.GetConsentLevel());
    }

    // Held to the next frame's network step and handed over there in order, the load events land
    // in the same frame of every run, off the main thread, before that frame's game updates.
    [Fact]
    public void FrameOrderedEvents_AreHandledOnAWorker_InTheFrameAfterTheirCause_InTheOrderRaised()
    {
        using var game = new TestGame();
        var main = Environment.CurrentManagedThreadId;
        var handled = new List<(string Format, int Frame, bool Worker)>();
        AdNetwork.Settings = new AdNetworkSettings { LoadDelay = 0.1f, FrameOrderedEvents = true };
        AdNetwork.Init("a0c0ffee000001", "0123456789abcdef0123456789abcdef0");
        // Rewarded is registered first, and both formats share one delay, so the expected order
        // below is the order of registration.
        foreach (var loader in new[] { AdNetwork.Rewarded, AdNetwork.Interstitial })
        {
            loader.OnAdLoad += (_, _) => handled.Add((loader.Format.ToString(), Time.FrameCount, Environment.CurrentManagedThreadId != main));
            loader.AddAutoLoadAdPlacementID([Placement]);
        }

        Assert.True(game.FramesUntil(() => AdNetwork.Rewarded.AutoLoadAdReady(Placement)));
        var loadedIn = Time.FrameCount;
        // The ad is already ready, yet its event is still held for the next frame.
        Assert.Empty(handled);

        game.Frames(1);

        Assert.Equal([("Rewarded", loadedIn + 1, true), ("Interstitial", loadedIn + 1, true)], handled);
        // A zero timeout does not wait, so this passes only if the frame left no event pending.
        Assert.True(AdNetwork.WaitForEvents(TimeSpan.Zero));
    }

    // Each game's held events run in that game's context, whichever game handed over before it.
    [Fact]
    public void FrameOrderedEvents_RunInTheContextOfTheGameThatHeldThem()
    {
        // The second round matters most: a worker that kept the first game's context would report
        // that one instead of the current game's.
        foreach (var round in new[] { 1, 2 })
        {
            using var game = new TestGame();
            var mine = EngineContext.Current;
            var seen = new List<(EngineContext Context, bool Worker)>();
            var main = Environment.CurrentManagedThreadId;
            AdNetwork.Settings = new AdNetworkSettings { LoadDelay = 0.1f, FrameOrderedEvents = true };
            AdNetwork.Init("a0c0ffee000001", "0123456789abcdef0123456789abcdef0");
            AdNetwork.Rewarded.OnAdLoad += (_, _) => seen.Add((EngineContext.Current, Environment.CurrentManagedThreadId != main));
            AdNetwork.Rewarded.AddAutoLoadAdPlacementID([Placement]);

            Assert.True(game.FramesUntil(() => AdNetwork.Rewarded.AutoLoadAdReady(Placement)));
            game.Frames(1);

            Assert.Equal([(mine, true)], seen);
        }
    }

    private sealed class PressCounter : Behaviour
    {
        /// <summary>
        /// The count is static and outlives a game, so each new probe sets it back to zero for its
        /// test case.
        /// </summary>
        public PressCounter() => Presses = 0;

        public static int Presses { get; private set; }

        protected internal override void Update()
        {
            if (PointerInput.GetMouseButtonDown(0))
            {
                Presses++;
            }
        }
    }

    /// <summary>
    /// Counts with Interlocked and reads with Volatile, so the count holds when the callback comes
    /// from another thread than the reader's.
    /// </summary>
    private sealed class DismissCounter : IAdConsentDismissListener
    {
        private int count;

        public int Count => Volatile.Read(ref count);

        public void onConsentDismiss() => Interlocked.Increment(ref count);
    }
}
