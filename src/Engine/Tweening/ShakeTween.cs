using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Tweening;

/// <summary>
/// Shakes a node's world position through random waypoints around where it was when the shake
/// began, and puts it back there at the end. Each waypoint lies within the strength on every
/// axis; with fade-out they come in closer and the legs get longer towards the end.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3 origin;
    private Vector3[] offsets = [];
    private float[] legEnds = [];

    public ShakeTween(Node owner, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(owner, duration)
    {
        this.strength = strength;
        this.vibrato = vibrato;
        this.randomness = randomness;
        this.fadeOut = fadeOut;
        Ease = Ease.Linear;
    }

    private protected override void Begin()
    {
        origin = Owner.Position;
        var rng = Rng.Shared;
        var count = Math.Max(2, (int)(vibrato * Duration));
        offsets = new Vector3[count];
        legEnds = new float[count];

        var limit = strength;
        var magnitude = strength.Length();
        var decay = magnitude / count;
        var weightSum = count * (count + 1) / 2f;
        var angle = rng.Range(0f, 360f);
        var end = 0f;
        for (var i = 0; i < count; i++)
        {
            end += fadeOut ? (i + 1) / weightSum : 1f / count;
            legEnds[i] = end;
            if (i == count - 1)
            {
                break;
            }

            if (i > 0)
            {
                angle = angle - 180f + rng.Range(-randomness, randomness);
            }

            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.Range(-randomness, randomness) * Mathf.Deg2Rad);
            var radians = angle * Mathf.Deg2Rad;
            var offset = Vector3.Transform(new Vector3(magnitude * MathF.Cos(radians), magnitude * MathF.Sin(radians), 0f), turn);
            offset = Vector3.Clamp(offset, -Vector3.Abs(limit), Vector3.Abs(limit));
            var length = offset.Length();
            // Stretched back to the full magnitude, a waypoint would overshoot an axis's strength
            // (by up to √3 for an equal strength on every axis): clamp it once more.
            offset = length > 0f ? offset * (magnitude / length) : Vector3.Zero;
            offsets[i] = Vector3.Clamp(offset, -Vector3.Abs(limit), Vector3.Abs(limit));
            if (fadeOut)
            {
                magnitude -= decay;
                var limitLength = limit.Length();
                limit = limitLength > 0f ? limit * (magnitude / limitLength) : Vector3.Zero;
            }
        }

        // The last leg returns to the start; rounding must not leave a sliver after it.
        legEnds[count - 1] = 1f;
    }

    private protected override void ApplyAt(float time)
    {
        var progress = Eased(time);
        var leg = 0;
        while (leg < legEnds.Length - 1 && progress >= legEnds[leg])
        {
            leg++;
        }

        var legStart = leg == 0 ? 0f : legEnds[leg - 1];
        var from = leg == 0 ? Vector3.Zero : offsets[leg - 1];
        var share = (progress - legStart) / (legEnds[leg] - legStart);
        Owner.Position = origin + Vector3.Lerp(from, offsets[leg], share);
    }

    private protected override void ApplyEnd() => Owner.Position = origin;
}
