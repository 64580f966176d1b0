/*
 * Picks the test RoutineScheduler applies before resuming a routine.
 */
namespace GlassGlow.Engine.Core;

public enum WaitKind
{
    NextFrame,
    Seconds,
    Realtime,
    EndOfFrame,
    /// <summary>
    /// Due without waiting for a later frame.
    /// </summary>
    ForRoutine,
    Until,
}
