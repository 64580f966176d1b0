using System.Numerics;

namespace GlassGlow.Engine.Maths;

/// <summary>Vector helpers System.Numerics lacks: clamped lerps, slerp of positions, angles in degrees.</summary>
public static class VectorMath
{
    // Below this the two directions are treated as parallel (or anti-parallel).
    private const float ParallelTolerance = 1e-6f;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Swings a towards b about the origin: the direction turns through t of the angle between
    /// them while the length goes linearly from |a| to |b|. t is clamped to 0..1. Opposite
    /// vectors turn about some axis perpendicular to a; a zero vector falls back to a lerp.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA == 0f || lengthB == 0f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var fromDirection = a / lengthA;
        var toDirection = b / lengthB;
        var cosine = Vector3.Dot(fromDirection, toDirection);

        // The part of b's direction at right angles to a's spans the plane the turn happens in.
        // Parallel and opposite directions leave no such part, so any perpendicular will do:
        // parallel ones then turn through 0 and opposite ones through 180 degrees.
        var across = toDirection - fromDirection * cosine;
        var sine = across.Length();
        var turnTowards = sine > ParallelTolerance ? across / sine : AnyPerpendicular(fromDirection);
        var angle = MathF.Atan2(sine, cosine) * t;
        var direction = fromDirection * MathF.Cos(angle) + turnTowards * MathF.Sin(angle);
        return direction * Mathf.LerpUnclamped(lengthA, lengthB, t);
    }

    /// <summary>The unsigned angle between two vectors in degrees, 0..180; 0 if either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // atan2 stays accurate near 0 and 180 degrees, where acos of the dot product does not,
        // and needs no normalising; atan2(0, 0) is 0, which covers the zero vectors.
        var sine = Vector3.Cross(from, to).Length();
        var cosine = Vector3.Dot(from, to);
        return MathF.Atan2(sine, cosine) * Mathf.Rad2Deg;
    }

    /// <summary>Steps current towards target by at most maxDelta, landing exactly on target rather than overshooting.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var offset = target - current;
        var distance = offset.Length();
        if (distance <= maxDelta || distance == 0f)
        {
            return target;
        }

        return current + offset / distance * maxDelta;
    }

    // A unit vector at right angles to the unit vector v; crossing with whichever axis v is
    // furthest from keeps the result well away from zero length.
    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        var axis = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(v, axis));
    }
}
