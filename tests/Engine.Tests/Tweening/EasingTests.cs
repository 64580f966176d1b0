/*
 * Pins Easing.Evaluate in two ways. One theory takes its cases from the Ease enum itself, so a
 * newly added ease gets its end checks without an edit. The other is a table of hand-computed
 * values inside the range, where a new ease needs a row of its own, because the end checks say
 * nothing about the shape of a curve.
 */
using GlassGlow.Engine.Tweening;

namespace GlassGlow.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ends_AreExact(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 gives the nearest end exactly, with no tolerance. This holds
        // even for eases that overshoot on the way, such as InBack, so a step past the end cannot
        // push a value beyond its target.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    // Hand-computed values; in-out eases are checked at a quarter, where their midpoint of 0.5 would tell nothing.
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)] // 1 - cos 45°
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)] // 1 - √0.75
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)] // 2.70158/8 - 1.70158/4
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)] // -2^-5 · sin(π/6)
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)] // -2^-5 · sin 230° / 2
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)] // second hop: 7.5625 · (1/22)² + 0.75
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Midpoints_MatchHandComputedValues(Ease ease, float s, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, s), 5);
}
