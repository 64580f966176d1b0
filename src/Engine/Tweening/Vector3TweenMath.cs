/*
 * Does a ValueTween's vector arithmetic without state, since it is called on default instances.
 */
using System.Numerics;

namespace GlassGlow.Engine.Tweening;

internal readonly struct Vector3TweenMath : ITweenMath<Vector3>
{
    public Vector3 Change(Vector3 start, Vector3 end) => end - start;

    /// <summary>
    /// An eased value above 1 overshoots the end.
    /// </summary>
    public Vector3 Add(Vector3 start, Vector3 change, float eased) => start + change * eased;

    public float Length(Vector3 change) => change.Length();
}
