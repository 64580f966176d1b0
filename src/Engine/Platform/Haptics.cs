using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// Haptic feedback. A desktop has no vibration motor, so every request is recorded (the most
/// recent ones are kept) and announced through <see cref="Played"/>, for a visual nudge and for tests.
/// </summary>
public static class Haptics
{
    private const int Kept = 256;

    private static readonly Queue<HapticEvent> Recent = new();

    /// <summary>Raised on the main thread for every request.</summary>
    public static event Action<HapticEvent>? Played;

    /// <summary>The latest requests, oldest first.</summary>
    public static IReadOnlyCollection<HapticEvent> History => Recent;

    /// <summary>A short built-in feedback of the given strength.</summary>
    public static void Pulse(HapticStrength strength) => Record(new HapticEvent(strength, Time.FrameCount));

    /// <summary>The short success vibration pattern, played once.</summary>
    public static void PlaySuccess() => Record(new HapticEvent(null, Time.FrameCount));

    internal static void Reset()
    {
        Recent.Clear();
        Played = null;
    }

    private static void Record(HapticEvent haptic)
    {
        if (Recent.Count == Kept)
        {
            Recent.Dequeue();
        }

        Recent.Enqueue(haptic);
        Played?.Invoke(haptic);
    }
}
