/*
 * Maps a tween's progress to the share of its change applied, without keeping state. Evaluate cuts
 * off both ends and computes OutQuad itself; other eases go to Shape, which derives the in and
 * in-out bounces by mirroring OutBounce. Tween.Eased repeats the OutQuad formula, so the two must
 * change together.
 */
using System.Runtime.CompilerServices;

namespace GlassGlow.Engine.Tweening;

/// <summary>
/// The easing functions: progress s in 0..1 to the share of the change applied. Every ease
/// gives exactly 0 at s ≤ 0 and exactly 1 at s ≥ 1; back and elastic overshoot in between.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each half of InOutBack is scaled by one half; the larger factor keeps its dip at about -0.1,
    /// the same as InBack's.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10s: one swing takes 3 units, or 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    // Inlined into every tween step, so the default ease costs no call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Evaluate(Ease ease, float s)
    {
        // InElastic's formula gives about -0.0005 at 0, and the circular eases would take the root
        // of a negative number outside 0..1, so both ends are settled before any formula runs.
        if (s <= 0f)
        {
            return 0f;
        }

        if (s >= 1f)
        {
            return 1f;
        }

        return ease == Ease.OutQuad ? 1f - (1f - s) * (1f - s) : Shape(ease, s);
    }

    /// <summary>
    /// Expects s strictly between 0 and 1. OutQuad has no arm because Evaluate handles it; here it
    /// would fall through to linear.
    /// </summary>
    private static float Shape(Ease ease, float s) =>
        ease switch
        {
            Ease.Linear => s,
            Ease.InQuad => s * s,
            Ease.InOutQuad => s < 0.5f ? 2f * s * s : 1f - 2f * (1f - s) * (1f - s),
            Ease.InCubic => s * s * s,
            Ease.OutCubic => 1f + Cube(s - 1f),
            Ease.InOutCubic => s < 0.5f ? 4f * s * s * s : 1f - Cube(2f - 2f * s) / 2f,
            Ease.InSine => 1f - MathF.Cos(s * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(s * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * s)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - s * s),
            Ease.OutCirc => MathF.Sqrt(1f - (s - 1f) * (s - 1f)),
            Ease.InOutCirc => s < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * s * s)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * s) * (2f - 2f * s)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * s * s * s - BackOvershoot * s * s,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(s - 1f) + BackOvershoot * (s - 1f) * (s - 1f),
            Ease.InOutBack => s < 0.5f
                ? 2f * s * 2f * s * ((BackOvershootInOut + 1f) * 2f * s - BackOvershootInOut) / 2f
                : ((2f * s - 2f) * (2f * s - 2f) * ((BackOvershootInOut + 1f) * (2f * s - 2f) + BackOvershootInOut) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * s - 10f) * MathF.Sin((10f * s - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * s) * MathF.Sin((10f * s - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => s < 0.5f
                ? -(MathF.Pow(2f, 20f * s - 10f) * MathF.Sin((20f * s - 11.125f) * ElasticPeriodInOut)) / 2f
                : MathF.Pow(2f, -20f * s + 10f) * MathF.Sin((20f * s - 11.125f) * ElasticPeriodInOut) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - s),
            Ease.OutBounce => OutBounce(s),
            Ease.InOutBounce => s < 0.5f ? (1f - OutBounce(1f - 2f * s)) / 2f : (1f + OutBounce(2f * s - 1f)) / 2f,
            _ => s,
        };

    private static float Cube(float x) => x * x * x;

    // Four parabolic hops, each lower than the last.
    private static float OutBounce(float s)
    {
        // Scale is Width squared, so the first hop reaches exactly 1 at s = 1 / Width.
        const float Scale = 7.5625f;
        const float Width = 2.75f;
        if (s < 1f / Width)
        {
            return Scale * s * s;
        }

        if (s < 2f / Width)
        {
            // Recentres s on the hop's lowest point, whose height is added back; both edges then
            // meet 1. For s = 0.5 this gives 0.015625 + 0.75 = 0.765625.
            s -= 1.5f / Width;
            return Scale * s * s + 0.75f;
        }

        if (s < 2.5f / Width)
        {
            s -= 2.25f / Width;
            return Scale * s * s + 0.9375f;
        }

        s -= 2.625f / Width;
        return Scale * s * s + 0.984375f;
    }
}
