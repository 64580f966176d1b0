using System.Numerics;
using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// Haptic feedback. A desktop has no vibration motor, so every request is recorded (the most
/// recent ones are kept), announced through <see cref="Played"/>, and felt as <see cref="Nudge"/>:
/// a brief sideways wobble of a few pixels that the window backend gives the picture.
/// </summary>
public static class Haptics
{
    private const int Kept = 256;

    private static readonly ContextLocal<Queue<HapticEvent>> Recent = new(() => new());
    private static readonly ContextLocal<HapticEvent?> last = new();
    private static readonly ContextLocal<double> lastAt = new();
    private static readonly ContextLocal<Action<HapticEvent>?> played = new();

    /// <summary>Raised on the main thread for every request.</summary>
    public static event Action<HapticEvent>? Played
    {
        add => played.Value += value;
        remove => played.Value -= value;
    }

    /// <summary>The latest requests, oldest first.</summary>
    public static IReadOnlyCollection<HapticEvent> History => Recent.Value;

    /// <summary>A short built-in feedback of the given strength.</summary>
    public static void Pulse(HapticStrength strength) => Record(new HapticEvent(strength, Time.FrameCount));

    /// <summary>The short success vibration pattern, played once.</summary>
    public static void PlaySuccess() => Record(new HapticEvent(null, Time.FrameCount));

    /// <summary>
    /// How far to shift the picture now, in window pixels: a damped wobble after the latest request,
    /// one swing for a pulse (2 to 4 pixels by strength, under 0.15 s) and two for the success
    /// pattern; zero otherwise. Follows real time, so a paused game still feels it.
    /// </summary>
    public static Vector2 Nudge
    {
        get
        {
            if (last.Value is not { } haptic)
            {
                return Vector2.Zero;
            }

            var (pixels, seconds, swings) = haptic.Strength switch
            {
                HapticStrength.Light => (2f, 0.08f, 1),
                HapticStrength.Medium => (3f, 0.1f, 1),
                HapticStrength.Strong => (4f, 0.12f, 1),
                _ => (4f, 0.25f, 2),
            };
            var t = (float)(Time.RealtimePrecise - lastAt.Value);
            if (t < 0 || t >= seconds)
            {
                return Vector2.Zero;
            }

            return new Vector2(pixels * MathF.Sin(MathF.Tau * swings * t / seconds) * (1 - t / seconds), 0);
        }
    }

    private static void Record(HapticEvent haptic)
    {
        if (Recent.Value.Count == Kept)
        {
            Recent.Value.Dequeue();
        }

        Recent.Value.Enqueue(haptic);
        last.Value = haptic;
        lastAt.Value = Time.RealtimePrecise;
        played.Value?.Invoke(haptic);
    }
}
