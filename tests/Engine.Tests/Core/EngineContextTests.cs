/*
 * Checks that engine state kept in ContextLocal slots belongs to an EngineContext, and that the
 * current context follows work onto other threads. MakeCurrent chooses the context that Value
 * reads and writes, while In reads a slot in a given context without switching. The later tests
 * cover GameLoop, which makes its context current when it is built and again when it ticks.
 */
using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Tests.Core;

public class EngineContextTests
{
    /// <summary>
    /// One static slot serves several tests, but its list is made per context, so tests that make
    /// their own context start with an empty one.
    /// </summary>
    private static readonly ContextLocal<List<string>> Notes = new(() => []);

    [Fact]
    public void EachContext_StartsFromTheInitialValue_AndKeepsItsOwn()
    {
        var first = new EngineContext();
        var second = new EngineContext();

        first.MakeCurrent();
        Notes.Value.Add("first");
        second.MakeCurrent();
        Assert.Empty(Notes.Value);
        Notes.Value.Add("second");

        Assert.Equal(["first"], Notes.In(first));
        Assert.Equal(["second"], Notes.In(second));
    }

    [Fact]
    public void ASlotMadeAfterTheContext_IsStillItsOwn()
    {
        var context = new EngineContext();
        context.MakeCurrent();
        Notes.Value.Add("before");

        var later = new ContextLocal<int>(() => 7);

        Assert.Equal(7, later.Value);
        later.Value = 8;
        Assert.Equal(8, later.In(context));
        // A context that never touched the slot gets the initial value, not the 8 written in the
        // other.
        Assert.Equal(7, later.In(new EngineContext()));
        Assert.Equal(["before"], Notes.Value);
    }

    /// <summary>
    /// Ways of moving work elsewhere. They are functions so that the work starts inside the test,
    /// after its context has been made current.
    /// </summary>
    public static TheoryData<string, Func<Task<EngineContext>>> WorkStarted => new()
    {
        { "a task", () => Task.Run(() => EngineContext.Current) },
        { "a timer", () => OnTimer(() => EngineContext.Current) },
        { "a thread-pool item", () => OnPool(() => EngineContext.Current) },
        { "an await", async () => { await Task.Yield(); return EngineContext.Current; } },
    };

    [Theory]
    [MemberData(nameof(WorkStarted))]
    public async Task WorkStartedInAContext_RunsInIt(string how, Func<Task<EngineContext>> start)
    {
        var context = new EngineContext();
        context.MakeCurrent();

        var seen = await start();

        Assert.True(seen == context, $"{how} ran in another context");
    }

    [Fact]
    public void AThreadWithoutTheFlow_SeesTheProcessContext_BeforeAndAfterRunningInAnother()
    {
        var context = new EngineContext();
        context.MakeCurrent();
        // Captured before the flow is suppressed, since Capture returns null while it is.
        var flow = ExecutionContext.Capture()!;
        var seen = new List<EngineContext>();
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() =>
            {
                seen.Add(EngineContext.Current);
                // Run applies the captured flow for this call only, so the thread is back in the
                // process context afterwards.
                ExecutionContext.Run(flow, _ => seen.Add(EngineContext.Current), null);
                seen.Add(EngineContext.Current);
            });
            thread.Start();
            // Joining makes the list complete before it is read, and keeps the suppression to this
            // block and thread.
            thread.Join();
        }

        Assert.Equal([EngineContext.Process, context, EngineContext.Process], seen);
    }

    [Fact]
    public void ThreadsFirstUsingASlotTogether_AllGetTheSameValue()
    {
        var context = new EngineContext();
        var shared = new ContextLocal<object>(() => new object());
        // Holds all eight threads until the last arrives, so they reach the unused slot at nearly
        // the same moment.
        using var start = new Barrier(8);

        var threads = Enumerable.Range(0, 8)
            .Select(_ => Task.Factory.StartNew(() =>
            {
                start.SignalAndWait();
                // LongRunning asks for a dedicated thread each; on a small pool, tasks blocked at
                // the barrier could hold up those still to start.
                return shared.In(context);
            }, TaskCreationOptions.LongRunning))
            .ToArray();

        Assert.Single(threads.Select(thread => thread.Result).Distinct());
    }

    [Fact]
    public void ALoop_MakesAFreshContextCurrent_OrRunsInTheOneItIsGiven()
    {
        var given = new EngineContext();
        using var fresh = new GameLoop(new HeadlessBackend());
        Assert.Same(fresh.Context, EngineContext.Current);
        Assert.NotSame(given, fresh.Context);

        using var hosted = new GameLoop(new HeadlessBackend(), given);
        Assert.Same(given, EngineContext.Current);
    }

    [Fact]
    public void Ticking_PutsTheLoopsContextBack_WhenTheCallerHasAnother()
    {
        using var loop = new GameLoop(new HeadlessBackend());
        // Takes the loop's context away, as a caller working with another loop would.
        new EngineContext().MakeCurrent();

        loop.Tick(0.1f);

        // The tick leaves its own context current and does not restore the caller's, so the frame
        // count below is the loop's.
        Assert.Same(loop.Context, EngineContext.Current);
        Assert.Equal(1, Time.FrameCount);
    }

    private static Task<T> OnTimer<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var timer = new Timer(_ => done.SetResult(work()), null, 1, Timeout.Infinite);
        // Disposing the timer in the continuation also keeps it referenced until it has fired; an
        // unreferenced timer can be collected first.
        return done.Task.ContinueWith(task => { timer.Dispose(); return task.Result; }, TaskScheduler.Default);
    }

    private static Task<T> OnPool<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        ThreadPool.QueueUserWorkItem(_ => done.SetResult(work()));
        return done.Task;
    }
}
