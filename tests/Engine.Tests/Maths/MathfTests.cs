/*
 * Checks the scalar helpers for clamping, interpolation, wrapping, angles, easing and rounding
 * against tables of hand-worked results. The rows concentrate on edges: reversed or empty ranges,
 * negative input, values on a boundary and t outside 0 to 1. Exact comparison is used where the
 * arithmetic comes out exact in float, and a number of decimals where it may not.
 */
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Tests.Maths;

public class MathfTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)] // min > max: no throw, min wins
    public void Clamp_float_keeps_value_within_bounds(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Mathf.Clamp(value, min, max));

    /// <summary>
    /// The integer literals select the int overload, which must follow the same rule for reversed
    /// bounds as the float one.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(5, 10, 0, 10)]
    public void Clamp_int_keeps_value_within_bounds(int value, int min, int max, int expected) =>
        Assert.Equal(expected, Mathf.Clamp(value, min, max));

    /// <summary>
    /// Falling ranges work the same way: 4 + (2 - 4) * 0.25 = 3.5. With t = 2 the unclamped form
    /// runs on to 2 + 2 * 2 = 6.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 0.5f, 3f, 3f)]
    [InlineData(2f, 4f, -1f, 2f, 0f)]
    [InlineData(2f, 4f, 2f, 4f, 6f)]
    [InlineData(4f, 2f, 0.25f, 3.5f, 3.5f)]
    public void Lerp_clamps_t_and_LerpUnclamped_does_not(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Mathf.Lerp(a, b, t));
        Assert.Equal(unclamped, Mathf.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// The range may run downwards: (3.5 - 4) / (2 - 4) = 0.25. When both ends are equal the
    /// division would give NaN or infinity, so the result must be 0 whatever the value.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(2f, 4f, 10f, 1f)]
    [InlineData(2f, 4f, -10f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 7f, 0f)]
    public void InverseLerp_is_clamped_and_zero_for_an_empty_range(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value));

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(0f, 2f, 3f, 2f)] // no overshoot
    [InlineData(5f, 5f, 1f, 5f)]
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(0f, 10f, -1f, -1f)] // negative step backs away
    public void MoveTowards_steps_without_overshooting(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// The allowance grows with the numbers. At 1000000 neighbouring floats are 0.0625 apart, so
    /// that pair is one step from equal, while 1e-7 is still different from 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000000f, 1000000.06f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-7f, false)]
    [InlineData(-1f, 1f, false)]
    public void Approximately_is_relative_to_magnitude(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
        // The answer must not depend on the order of the arguments.
        Assert.Equal(expected, Mathf.Approximately(b, a));
    }

    /// <summary>
    /// The result lies in [0, length), so 3 wraps to 0. The % operator keeps the sign and would
    /// give -1 for -1 in length 3, where 2 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(2.5f, 3f, 2.5f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(725f, 360f, 5f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// One full bounce takes twice the length. With length 2, t = 5 is 1 into the second bounce and
    /// gives 1; t = 3 is 1 past the top and also gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(-1f, 2f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, length), 4);

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding a full turn gives 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(90f, 0f, -90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)] // (-180, 180]: a half turn is always +180
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 30f, 30f)]
    [InlineData(45f, 45f, 0f)]
    public void DeltaAngle_is_the_shortest_turn(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 4);

    /// <summary>
    /// The result is not wrapped: from 350 the short way to 10 is +20, so half way is 360 and not
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(0f, 90f, -1f, 0f)]
    public void LerpAngle_goes_the_short_way_round_with_t_clamped(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 4);

    /// <summary>
    /// MathF.Sign gives 0 for zero; here zero counts as positive, so multiplying by the sign never
    /// wipes out a value.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_treats_zero_as_positive(float value, float expected) =>
        Assert.Equal(expected, Mathf.Sign(value));

    /// <summary>
    /// Clamping t matters because the cubic turns back outside 0 to 1: at t = 2 it is 3 * 4 - 2 * 8
    /// = -4, which would give 2 + 8 * -4 = -30 instead of 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(-1f, 2f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(0.5f, 6f)]
    [InlineData(0.25f, 3.25f)] // 2 + 8 · (3·0.25² − 2·0.25³)
    public void SmoothStep_eases_between_the_ends(float t, float expected) =>
        Assert.Equal(expected, Mathf.SmoothStep(2f, 10f, t), 5);

    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. Floor goes down rather
    /// than towards zero: -1.6 gives -2, where a cast would give -1.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1, 1, 2)]
    [InlineData(1.6f, 2, 1, 2)]
    [InlineData(2.5f, 2, 2, 3)]
    [InlineData(3.5f, 4, 3, 4)]
    [InlineData(-0.5f, 0, -1, 0)]
    [InlineData(-1.6f, -2, -2, -1)]
    [InlineData(4f, 4, 4, 4)]
    public void Rounding_to_int(float value, int rounded, int floor, int ceiling)
    {
        Assert.Equal(rounded, Mathf.RoundToInt(value));
        Assert.Equal(floor, Mathf.FloorToInt(value));
        Assert.Equal(ceiling, Mathf.CeilToInt(value));
    }

    [Fact]
    public void Degrees_and_radians_convert_both_ways()
    {
        Assert.Equal(MathF.PI, 180f * Mathf.Deg2Rad, 6);
        Assert.Equal(90f, MathF.PI / 2f * Mathf.Rad2Deg, 4);
    }
}
