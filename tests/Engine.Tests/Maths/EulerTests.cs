/*
 * Checks the conversion between Euler angles in degrees and quaternions, in both directions, and
 * the wrapping of angles into [0, 360). ToRotation is first pinned down by where it sends known
 * vectors; the read-back tests then build their input with it. Many angle triples describe one
 * orientation, so the random test compares rotated axes rather than angles. The helpers split the
 * angle check in two: one tests the range, the other compares round the circle.
 */
using System.Numerics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Tests.Maths;

public class EulerTests
{
    /// <summary>
    /// In the last row, a pitch of 30 takes +z to (0, -0.5, 0.866), then a yaw of 90 turns the z
    /// part onto +x, giving (0.866, -0.5, 0).
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // positive pitch looks down
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)] // positive yaw turns towards +x
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)] // positive roll lifts +x to +y
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // yaw after pitch: straight down stays down
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)] // roll first, then yaw leaves +y alone
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)] // roll +x to +y, then pitch +y to +z
    [InlineData(30f, 90f, 0f, 0f, 0f, 1f, 0.8660254f, -0.5f, 0f)]
    public void ToRotation_applies_z_then_x_then_y(
        float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var rotation = Euler.ToRotation(new Vector3(ex, ey, ez));
        VectorAssert.Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), rotation));
    }

    /// <summary>
    /// A pitch past 90 reads back as 180 minus itself, with yaw and roll half a turn on: (120, 10,
    /// 20) becomes (60, 190, 200). At pitch 90 only yaw minus roll matters, 30 - 20 = 10; at -90 it
    /// is their sum, 30 + 20 = 50. Roll then reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(350f, 0f, 0f, 350f, 0f, 0f)]
    [InlineData(-10f, 0f, 0f, 350f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 0f, -45f, 0f, 0f, 315f)]
    [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
    [InlineData(0f, 0f, 180f, 0f, 0f, 180f)]
    [InlineData(45f, 135f, 270f, 45f, 135f, 270f)]
    [InlineData(300f, 10f, 200f, 300f, 10f, 200f)]
    [InlineData(89f, 45f, 10f, 89f, 45f, 10f)]
    [InlineData(271f, 359f, 1f, 271f, 359f, 1f)]
    [InlineData(20f, 400f, 725f, 20f, 40f, 5f)]
    // Pitch reads back within 90 degrees of level: the same orientation, other angles.
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    [InlineData(120f, 10f, 20f, 60f, 190f, 200f)]
    // Gimbal lock: yaw and roll combine into y.
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]
    [InlineData(-90f, 30f, 20f, 270f, 50f, 0f)]
    public void FromRotation_reads_back_angles_in_0_to_360(
        float ex, float ey, float ez, float rx, float ry, float rz)
    {
        var angles = Euler.FromRotation(Euler.ToRotation(new Vector3(ex, ey, ez)));

        AssertInRange(angles);
        AssertSameAngle(rx, angles.X);
        AssertSameAngle(ry, angles.Y);
        AssertSameAngle(rz, angles.Z);
    }

    [Fact]
    public void Angles_read_back_give_the_same_rotation()
    {
        // A fixed seed repeats the same 2000 cases on each run. The 400 near gimbal lock step
        // through the five pitches in turn, as i / 5 goes up by one each time.
        var random = new Random(20240611);
        var pitches = new[] { 90f, -90f, 270f, 89.99f, 90.01f };
        for (var i = 0; i < 2000; i++)
        {
            // Every fifth case sits on or right beside gimbal lock.
            var pitch = i % 5 == 0 ? pitches[i / 5 % pitches.Length] : RandomAngle(random);
            var original = Euler.ToRotation(new Vector3(pitch, RandomAngle(random), RandomAngle(random)));

            var angles = Euler.FromRotation(original);
            var rebuilt = Euler.ToRotation(angles);

            AssertInRange(angles);
            // The angles may differ from those put in, so the test checks that both rotations
            // carry the three axes to the same places.
            VectorAssert.Near(Vector3.Transform(Vector3.UnitX, original), Vector3.Transform(Vector3.UnitX, rebuilt), 1e-3f);
            VectorAssert.Near(Vector3.Transform(Vector3.UnitY, original), Vector3.Transform(Vector3.UnitY, rebuilt), 1e-3f);
            VectorAssert.Near(Vector3.Transform(Vector3.UnitZ, original), Vector3.Transform(Vector3.UnitZ, rebuilt), 1e-3f);
        }
    }

    [Fact]
    public void FromRotation_accepts_a_quaternion_that_has_drifted_from_unit_length()
    {
        // Scaling the quaternion keeps its orientation but makes its length 1.01. Formulas that
        // multiply two components would be off by a factor of 1.0201 unless the length is divided
        // out.
        var rotation = Euler.ToRotation(new Vector3(10f, 20f, 30f)) * 1.01f;
        var angles = Euler.FromRotation(rotation);

        AssertSameAngle(10f, angles.X);
        AssertSameAngle(20f, angles.Y);
        AssertSameAngle(30f, angles.Z);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(720.5f, 0.5f)]
    [InlineData(-10f, 350f)]
    [InlineData(-360f, 0f)]
    [InlineData(-370f, 350f)]
    [InlineData(359.5f, 359.5f)]
    public void Normalize_wraps_each_angle_into_0_to_360(float degrees, float expected)
    {
        // Y and Z hold the same angle shifted by whole turns, so one expected value serves all
        // three components and tests further laps.
        var normalized = Euler.Normalize(new Vector3(degrees, degrees + 360f, degrees - 720f));
        Assert.Equal(expected, normalized.X, 3);
        Assert.Equal(expected, normalized.Y, 3);
        Assert.Equal(expected, normalized.Z, 3);
    }

    /// <summary>
    /// Adding 360 to -1e-6 rounds to exactly 360 in float, which lies outside the half-open range,
    /// so the result has to become 0.
    /// </summary>
    [Fact]
    public void Normalize_never_returns_360_for_a_tiny_negative_angle() =>
        Assert.Equal(0f, Euler.Normalize(new Vector3(-1e-6f, 0f, 0f)).X);

    /// <summary>
    /// Gives an angle from -360 up to 360, so negative and more than half-turn inputs both occur.
    /// </summary>
    private static float RandomAngle(Random random) => random.NextSingle() * 720f - 360f;

    private static void AssertInRange(Vector3 angles)
    {
        foreach (var angle in new[] { angles.X, angles.Y, angles.Z })
        {
            // NaN fails too, since both comparisons are then false.
            Assert.True(angle >= 0f && angle < 360f, $"{angle} is outside [0, 360).");
        }
    }

    /// <summary>
    /// Compares by the shortest turn, so 359.9999 matches 0. It says nothing about range, which
    /// AssertInRange checks.
    /// </summary>
    private static void AssertSameAngle(float expected, float actual) =>
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(expected, actual)), 0f, 1e-3f);
}
