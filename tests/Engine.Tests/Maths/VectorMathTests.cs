/*
 * Checks the vector helpers for straight and spherical interpolation, angles in degrees and
 * bounded steps. Tables cover worked cases and degenerate input such as zero, parallel and
 * opposite vectors. A seeded random test then checks Slerp against its definition, using Angle to
 * measure the result, so a fault in Angle can fail that test as well. Vector results mostly go
 * through VectorAssert, which allows for rounding.
 */
using System.Numerics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Tests.Maths;

public class VectorMathTests
{
    /// <summary>
    /// Sine and cosine of 45 degrees, about 0.7071: the two components of a unit vector half way
    /// between two axes.
    /// </summary>
    private static readonly float Half = MathF.Sqrt(0.5f);

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void Lerp_clamps_t(float t, float expected)
    {
        // The expected parameter is t after clamping, so t = 3 must land on the far end. Y is the
        // same at both ends and must stay 1.
        VectorAssert.Near(new Vector2(4f * expected, 1f), VectorMath.Lerp(new Vector2(0f, 1f), new Vector2(4f, 1f), t));
        VectorAssert.Near(new Vector3(4f * expected, 1f, -8f * expected), VectorMath.Lerp(new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, -8f), t));
    }

    /// <summary>
    /// In the third row a third of a quarter turn is 30 degrees, with direction (sqrt(3), 1) / 2,
    /// and the length is 2 + (4 - 2) / 3 = 8 / 3.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        // Turning a quarter circle, half way is 45 degrees.
        { Vector3.UnitX, Vector3.UnitZ, 0.5f, new Vector3(Half, 0f, Half) },
        // Length goes linearly from 2 to 4 while the direction turns.
        { new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 0.5f, new Vector3(3f * Half, 0f, 3f * Half) },
        { new Vector3(2f, 0f, 0f), new Vector3(0f, 4f, 0f), 1f / 3f, new Vector3(MathF.Sqrt(3f), 1f, 0f) * (8f / 3f) / 2f },
        { Vector3.UnitX, Vector3.UnitZ, 0f, Vector3.UnitX },
        { Vector3.UnitX, Vector3.UnitZ, 1f, Vector3.UnitZ },
        // t is clamped.
        { Vector3.UnitX, Vector3.UnitZ, -1f, Vector3.UnitX },
        { Vector3.UnitX, Vector3.UnitZ, 2f, Vector3.UnitZ },
        // Parallel: only the length changes.
        { new Vector3(1f, 1f, 0f), new Vector3(3f, 3f, 0f), 0.5f, new Vector3(2f, 2f, 0f) },
        { new Vector3(1f, 1f, 0f), new Vector3(1f, 1f, 0f), 0.7f, new Vector3(1f, 1f, 0f) },
        // A zero end falls back to a straight line.
        { Vector3.Zero, new Vector3(2f, 0f, 0f), 0.25f, new Vector3(0.5f, 0f, 0f) },
        { new Vector3(0f, 4f, 0f), Vector3.Zero, 0.25f, new Vector3(0f, 3f, 0f) },
        // Opposite vectors still arrive at the far end.
        { new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, -2f), 1f, new Vector3(0f, 0f, -2f) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Slerp_turns_the_direction_and_lerps_the_length(Vector3 a, Vector3 b, float t, Vector3 expected) =>
        VectorAssert.Near(expected, VectorMath.Slerp(a, b, t));

    /// <summary>
    /// Opposite vectors leave the plane of the turn open, so only length and right angle are
    /// checked, not one exact point. The rows along the axes matter because a perpendicular built
    /// from a fixed helper axis shrinks to zero when the vector lies along it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.6f, 0f, 0.8f)]
    public void Slerp_between_opposite_vectors_swings_round_at_right_angles(float x, float y, float z)
    {
        var a = new Vector3(x, y, z) * 2f;
        var halfWay = VectorMath.Slerp(a, -a, 0.5f);

        Assert.Equal(2f, halfWay.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(a, halfWay), 4);
    }

    [Fact]
    public void Slerp_covers_a_share_of_the_angle_equal_to_t()
    {
        var random = new Random(1234);
        for (var i = 0; i < 500; i++)
        {
            var a = RandomVector(random);
            var b = RandomVector(random);
            // Lies in [0, 1), so clamping plays no part here.
            var t = random.NextSingle();

            var result = VectorMath.Slerp(a, b, t);
            var angle = VectorMath.Angle(a, b);

            // The angles on either side of the result are both measured. A result off the plane
            // between a and b would make their sum larger than the whole angle.
            Assert.Equal(t * angle, VectorMath.Angle(a, result), 0.05f);
            Assert.Equal((1f - t) * angle, VectorMath.Angle(result, b), 0.05f);
            // The length follows a straight line between the two lengths, independently of the
            // turn.
            Assert.Equal(a.Length() + (b.Length() - a.Length()) * t, result.Length(), 1e-4f);
        }
    }

    /// <summary>
    /// The ends are about 1e-4 radians apart, so half way has Y near 5e-5. Treating them as
    /// parallel would leave Y at 0, far outside the tolerance.
    /// </summary>
    [Fact]
    public void Slerp_resolves_small_angles()
    {
        var halfWay = VectorMath.Slerp(Vector3.UnitX, new Vector3(1f, 1e-4f, 0f), 0.5f);
        Assert.Equal(5e-5f, halfWay.Y, 1e-7f);
    }

    /// <summary>
    /// Lengths do not matter, only directions: (0, 0, 5) and (0, -1, -1) have cosine -0.7071, which
    /// is 135 degrees. A zero vector has no direction, and the result is then 0 rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 45f)]
    [InlineData(0f, 0f, 5f, 0f, -1f, -1f, 135f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void Angle_is_unsigned_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, VectorMath.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    [Fact]
    public void Angle_resolves_very_small_angles()
    {
        // The dot product of these rounds to exactly 1 in float, so acos would say 0.
        var angle = VectorMath.Angle(Vector3.UnitX, new Vector3(1f, 1e-4f, 0f));
        Assert.Equal(1e-4f * Mathf.Rad2Deg, angle, 6);
    }

    /// <summary>
    /// The target is 5 away, so a step of 1 covers a fifth of it, (0.6, 0.8, 0). A step of 10 stops
    /// at the target, and a negative step backs away from it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f, 0.8f, 0f)]
    [InlineData(5f, 3f, 4f, 0f)]
    [InlineData(10f, 3f, 4f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-1f, -0.6f, -0.8f, 0f)]
    public void MoveTowards_steps_along_the_line_without_overshooting(float maxDelta, float x, float y, float z)
    {
        var target = new Vector3(3f, 4f, 0f);
        VectorAssert.Near(new Vector3(x, y, z), VectorMath.MoveTowards(Vector3.Zero, target, maxDelta));
        // Starting on the target leaves no direction to step in, so it must stay put, even for the
        // negative step.
        VectorAssert.Near(target, VectorMath.MoveTowards(target, target, maxDelta));
    }

    /// <summary>
    /// Components run from -2 up to 2, so lengths and directions both vary.
    /// </summary>
    private static Vector3 RandomVector(Random random) =>
        new(random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f);
}
