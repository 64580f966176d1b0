using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Core;

/// <summary>Runs the frame routines of every behaviour, in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    // A wait of n seconds counts as over when the clock is within this of its end, so that
    // summing float frame times (ten steps of 0.1 s) does not cost an extra frame.
    private const double TimeTolerance = 1e-5;

    private readonly List<RoutineState> running = [];
    private readonly Stack<RoutineState> pool = new();
    private readonly List<(RoutineState State, int Generation)> snapshot = [];

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        if (!owner.IsAlive || !owner.Node.ActiveInHierarchy)
        {
            Log.Error($"StartRoutine: {owner} is not active; the routine does not run");
            body.Dispose();
            return default;
        }

        var state = pool.Count > 0 ? pool.Pop() : new RoutineState();
        state.Generation++;
        state.Running = true;
        state.Owner = owner;
        state.Body = body;
        running.Add(state);
        var handle = new Routine(state, state.Generation);
        Step(state);
        return handle;
    }

    public void Stop(Routine routine)
    {
        if (routine.State is { } state)
        {
            Finish(state);
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var state in running.ToArray())
        {
            if (state.Owner == owner)
            {
                Finish(state);
            }
        }
    }

    /// <summary>Resumes, once each, the routines whose waits (other than end of frame) are over.</summary>
    public void ResumeDue() => ResumeEach(endOfFrame: false);

    /// <summary>Resumes, once each, the routines that wait for the end of the frame.</summary>
    public void ResumeEndOfFrame() => ResumeEach(endOfFrame: true);

    public void Clear()
    {
        foreach (var state in running.ToArray())
        {
            Finish(state);
        }
    }

    private void ResumeEach(bool endOfFrame)
    {
        if (running.Count == 0)
        {
            return;
        }

        // A snapshot, so routines started or re-yielding during this pass wait for the next one;
        // the generation tells a state that ended and was reused meanwhile.
        snapshot.Clear();
        foreach (var state in running)
        {
            snapshot.Add((state, state.Generation));
        }

        foreach (var (state, generation) in snapshot)
        {
            if (state.Generation != generation || !state.Running)
            {
                continue;
            }

            if (!state.Owner.IsAlive)
            {
                Finish(state);
                continue;
            }

            bool isDue;
            try
            {
                isDue = endOfFrame ? state.Wait.Kind == WaitKind.EndOfFrame : IsDue(state);
            }
            catch (Exception exception)
            {
                Log.Error($"A wait condition of a routine of {state.Owner} threw", exception);
                Finish(state);
                continue;
            }

            if (isDue)
            {
                Step(state);
            }
        }

        snapshot.Clear();
    }

    private static bool IsDue(RoutineState state)
    {
        var wait = state.Wait;
        var laterFrame = state.YieldFrame < Time.FrameCount;
        return wait.Kind switch
        {
            WaitKind.NextFrame => laterFrame,
            WaitKind.Seconds => laterFrame && Time.ElapsedTimePrecise >= state.ResumeAt - TimeTolerance,
            WaitKind.Realtime => laterFrame && Time.RealtimePrecise >= state.ResumeAt - TimeTolerance,
            WaitKind.ForRoutine => !wait.Routine.IsRunning,
            WaitKind.Until => laterFrame && wait.Condition!(),
            _ => false,
        };
    }

    private void Step(RoutineState state)
    {
        bool more;
        state.Stepping = true;
        try
        {
            more = state.Body.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Error($"A routine of {state.Owner} threw", exception);
            more = false;
        }
        finally
        {
            state.Stepping = false;
        }

        // The body may have stopped its own routine, or deactivated its node, while it ran.
        if (!more || !state.Running)
        {
            Finish(state);
            return;
        }

        var wait = state.Body.Current;
        state.Wait = wait;
        state.YieldFrame = Time.FrameCount;
        state.ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => Time.ElapsedTimePrecise + wait.Duration,
            WaitKind.Realtime => Time.RealtimePrecise + wait.Duration,
            _ => 0,
        };
        if (wait.Kind == WaitKind.Until && wait.Condition is null)
        {
            Log.Error($"A routine of {state.Owner} waited for an empty condition; it ends");
            Finish(state);
        }
    }

    /// <summary>
    /// Ends a routine. One that ends itself while it runs is only marked here; <see cref="Step"/>
    /// releases it once its body has returned, since an iterator cannot be disposed mid-step.
    /// </summary>
    private void Finish(RoutineState state)
    {
        if (state.Running)
        {
            state.Running = false;
            running.Remove(state);
        }

        if (state.Stepping || state.Body is null)
        {
            return;
        }

        var body = state.Body;
        state.Body = null!;
        state.Owner = null!;
        state.Generation++;
        pool.Push(state);
        try
        {
            body.Dispose();
        }
        catch (Exception exception)
        {
            Log.Error("A routine threw while it was being ended", exception);
        }
    }
}
