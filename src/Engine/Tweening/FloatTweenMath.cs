/*
 * Gives value tweens their float arithmetic; lengths drop the sign, so falling values measure
 * positive.
 */
namespace GlassGlow.Engine.Tweening;

internal readonly struct FloatTweenMath : ITweenMath<float>
{
    public float Change(float start, float end) => end - start;

    public float Add(float start, float change, float eased) => start + change * eased;

    public float Length(float change) => MathF.Abs(change);
}
