using System.Collections.Concurrent;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// One long-lived worker thread that runs what it is handed while the caller waits, in the
/// caller's execution context (so in its engine context): a frame's held network events cost a
/// hand-over instead of a new thread each time.
/// </summary>
internal static class EventThread
{
    private static readonly BlockingCollection<Action> Work = [];
    private static readonly Lazy<Thread> Worker = new(Start);

    /// <summary>Runs <paramref name="work"/> on the worker and returns when it has run; it must not throw.</summary>
    public static void Run(Action work)
    {
        _ = Worker.Value;
        var context = ExecutionContext.Capture();
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                if (context is null)
                {
                    work();
                }
                else
                {
                    ExecutionContext.Run(context, static state => ((Action)state!)(), work);
                }
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
    }

    private static Thread Start()
    {
        var thread = new Thread(() =>
        {
            foreach (var work in Work.GetConsumingEnumerable())
            {
                work();
            }
        })
        {
            IsBackground = true,
            Name = "Ad network events",
        };

        // Started without the first caller's context: each hand-over brings its own.
        thread.UnsafeStart();
        return thread;
    }
}
