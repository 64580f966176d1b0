namespace GlassGlow.Engine.Core;

/// <summary>One run's frame time, as <see cref="Time"/> shows it.</summary>
internal sealed class FrameClock
{
    public float TimeScale { get; set; } = 1;
    public float DeltaTime { get; set; }
    public float UnscaledDeltaTime { get; set; }
    public int FrameCount { get; set; }
    public double ElapsedTime { get; set; }
    public double Realtime { get; set; }
}
