namespace GlassGlow.Engine.Core;

/// <summary>
/// What a frame routine waits for before it is resumed. Routines are <c>IEnumerator&lt;Wait&gt;</c>,
/// so only these factories can be yielded.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0, Routine routine = default, Func<bool>? condition = null)
    {
        Kind = kind;
        Duration = seconds;
        Routine = routine;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public float Duration { get; }

    public Routine Routine { get; }

    public Func<bool>? Condition { get; }

    /// <summary>Resume in the next frame, after the <c>Update</c>s.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Resume in the first frame by which this many seconds of scaled time have passed (at least the next frame).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>As <see cref="Seconds"/>, in real time: unaffected by the time scale.</summary>
    public static Wait Realtime(float seconds) => new(WaitKind.Realtime, seconds);

    /// <summary>Resume after this frame has been rendered.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Resume once <paramref name="routine"/> has run to its end (or was stopped).</summary>
    public static Wait For(Routine routine) => new(WaitKind.ForRoutine, routine: routine);

    /// <summary>Resume in the first frame, from the next one on, in which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);
}
