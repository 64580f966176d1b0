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

    private static float timeScale = 1;

    /// <summary>Scaled, clamped seconds of this frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>How fast game time runs: 0 pauses it, 1 is real speed.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0, value) : 1;
    }

    /// <summary>Frames begun since the loop started; 0 while the first scene is built.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the loop started, as of this frame.</summary>
    public static float ElapsedTime => (float)ElapsedTimePrecise;

    /// <summary>Real seconds since the loop started, as of this frame.</summary>
    public static float RealtimeSinceStartup => (float)RealtimePrecise;

    internal static double ElapsedTimePrecise { get; private set; }

    internal static double RealtimePrecise { get; private set; }

    internal static void BeginFrame(float realDeltaSeconds)
    {
        var real = float.IsFinite(realDeltaSeconds) ? Math.Max(0, realDeltaSeconds) : 0;
        FrameCount++;
        UnscaledDeltaTime = real;
        DeltaTime = Math.Min(real, MaximumDeltaTime) * timeScale;
        ElapsedTimePrecise += DeltaTime;
        RealtimePrecise += real;
    }

    internal static void Reset()
    {
        timeScale = 1;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        FrameCount = 0;
        ElapsedTimePrecise = 0;
        RealtimePrecise = 0;
    }
}
