using System.Numerics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Tweening;

/// <summary>Euler angles where each axis turns the short way round (at most 180°).</summary>
internal readonly struct ShortestEulerMath : ITweenMath<Vector3>
{
    public Vector3 Change(Vector3 start, Vector3 end) => new(
        Mathf.DeltaAngle(start.X, end.X),
        Mathf.DeltaAngle(start.Y, end.Y),
        Mathf.DeltaAngle(start.Z, end.Z));

    public Vector3 Add(Vector3 start, Vector3 change, float eased) => start + change * eased;

    public float Length(Vector3 change) => change.Length();
}
