/*
 * Gives value tweens their colour arithmetic; a change's length is the Euclidean distance over all
 * four channels, so alpha counts too.
 */
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Tweening;

internal readonly struct ColourTweenMath : ITweenMath<Colour>
{
    public Colour Change(Colour start, Colour end) => end - start;

    public Colour Add(Colour start, Colour change, float eased) => start + change * eased;

    public float Length(Colour change) =>
        MathF.Sqrt(change.R * change.R + change.G * change.G + change.B * change.B + change.A * change.A);
}
