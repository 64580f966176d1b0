using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Core;

/// <summary>
/// Delayed calls of behaviours. Unlike routines they are not tied to the node being active:
/// they run even while it is inactive, and end only when their behaviour is destroyed (which
/// every scene unload does) or they are cancelled.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private const double TimeTolerance = 1e-5;

    private readonly List<DelayedCall> pending = [];
    private readonly List<DelayedCall> snapshot = [];

    public int Count => pending.Count;

    public void Schedule(Behaviour owner, Action action, string? name, float delay)
    {
        if (!owner.IsAlive)
        {
            return;
        }

        pending.Add(new DelayedCall(owner, action, name, Time.ElapsedTimePrecise + Math.Max(0, delay), Time.FrameCount));
    }

    public bool IsPending(Behaviour owner, string? name) =>
        pending.Any(call => call.Owner == owner && (name is null || call.Name == name));

    public void Cancel(Behaviour owner, string? name) =>
        pending.RemoveAll(call => call.Owner == owner && (name is null || call.Name == name));

    /// <summary>Runs the calls that are due, in the order they were scheduled; at the earliest in the next frame.</summary>
    public void RunDue()
    {
        if (pending.Count == 0)
        {
            return;
        }

        snapshot.Clear();
        snapshot.AddRange(pending);
        foreach (var call in snapshot)
        {
            if (!pending.Contains(call))
            {
                continue;
            }

            if (!call.Owner.IsAlive)
            {
                pending.Remove(call);
                continue;
            }

            if (call.ScheduledFrame >= Time.FrameCount || Time.ElapsedTimePrecise < call.DueTime - TimeTolerance)
            {
                continue;
            }

            pending.Remove(call);
            try
            {
                call.Action();
            }
            catch (Exception exception)
            {
                Log.Error($"A delayed call{(call.Name is null ? "" : $" '{call.Name}'")} of {call.Owner} threw", exception);
            }
        }

        snapshot.Clear();
    }

    public void Clear() => pending.Clear();

    private sealed class DelayedCall(Behaviour owner, Action action, string? name, double dueTime, int scheduledFrame)
    {
        public Behaviour Owner { get; } = owner;

        public Action Action { get; } = action;

        public string? Name { get; } = name;

        public double DueTime { get; } = dueTime;

        public int ScheduledFrame { get; } = scheduledFrame;
    }
}
