using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// A ray made ready for slab tests against many boxes: all three axes at once. An axis the ray
/// runs (nearly) parallel to sets no bounds on the distance; the ray meets the box only if its
/// origin lies between the box's faces on that axis. A ray along a box face still meets the box.
/// </summary>
internal readonly struct SlabRay
{
    private const float Epsilon = 1e-7f;

    private readonly Vector128<float> origin;
    private readonly Vector128<float> inverse;

    // All bits set on the axes the ray runs parallel to, and on the fourth lane, which is no axis.
    private readonly Vector128<float> parallel;

    public SlabRay(Vector3 origin, Vector3 direction)
    {
        this.origin = origin.AsVector128();
        var along = direction.AsVector128();
        inverse = Vector128<float>.One / along;
        parallel = Vector128.LessThan(Vector128.Abs(along), Vector128.Create(Epsilon)) | Vector128.Create(0, 0, 0, -1).AsSingle();
    }

    /// <summary>
    /// Whether the ray meets the box within <paramref name="reach"/>, and from what distance on
    /// (<paramref name="near"/>; 0 when it starts inside).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Meets(Vector3 min, Vector3 max, float reach, out float near)
    {
        var low = min.AsVector128();
        var high = max.AsVector128();
        var t1 = (low - origin) * inverse;
        var t2 = (high - origin) * inverse;
        var enter = Vector128.ConditionalSelect(parallel, Vector128.Create(float.NegativeInfinity), Vector128.Min(t1, t2));
        var leave = Vector128.ConditionalSelect(parallel, Vector128.Create(float.PositiveInfinity), Vector128.Max(t1, t2));
        var outside = parallel & (Vector128.LessThan(origin, low) | Vector128.GreaterThan(origin, high));
        near = MathF.Max(MathF.Max(0f, enter.GetElement(0)), MathF.Max(enter.GetElement(1), enter.GetElement(2)));
        var far = MathF.Min(MathF.Min(reach, leave.GetElement(0)), MathF.Min(leave.GetElement(1), leave.GetElement(2)));
        return outside.AsUInt32() == Vector128<uint>.Zero && near <= far;
    }
}
