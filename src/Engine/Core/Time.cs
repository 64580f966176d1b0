namespace GlassGlow.Engine.Core;

/// <summary>
/// Frame time. The loop advances it once at the start of every frame; everything else reads it.
/// Scaled time follows <see cref="TimeScale"/> and is clamped so that one long hitch (a stall,
/// a debugger pause) cannot throw the game forward by seconds; real time is neither.
/// </summary>
public static class Time
{
    /// <summary>The longest scaled step one frame may take.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static readonly ContextLocal<FrameClock> Clock = new(() => new());

    /// <summary>Scaled, clamped seconds of this frame.</summary>
    public static float DeltaTime => Clock.Value.DeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => Clock.Value.UnscaledDeltaTime;

    /// <summary>How fast game time runs: 0 pauses it, 1 is real speed.</summary>
    public static float TimeScale
    {
        get => Clock.Value.TimeScale;
        set => Clock.Value.TimeScale = float.IsFinite(value) ? Math.Max(0, value) : 1;
    }

    /// <summary>Frames begun since the loop started; 0 while the first scene is built.</summary>
    public static int FrameCount => Clock.Value.FrameCount;

    /// <summary>Scaled seconds since the loop started, as of this frame.</summary>
    public static float ElapsedTime => (float)ElapsedTimePrecise;

    /// <summary>Real seconds since the loop started, as of this frame.</summary>
    public static float RealtimeSinceStartup => (float)RealtimePrecise;

    internal static double ElapsedTimePrecise => Clock.Value.ElapsedTime;

    internal static double RealtimePrecise => Clock.Value.Realtime;

    internal static void BeginFrame(float realDeltaSeconds)
    {
        var clock = Clock.Value;
        var real = float.IsFinite(realDeltaSeconds) ? Math.Max(0, realDeltaSeconds) : 0;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = real;
        clock.DeltaTime = Math.Min(real, MaximumDeltaTime) * clock.TimeScale;
        clock.ElapsedTime += clock.DeltaTime;
        clock.Realtime += real;
    }
}
