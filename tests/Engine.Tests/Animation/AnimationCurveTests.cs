/*
 * Checks how AnimationCurve turns keyframes into values: Hermite interpolation inside a segment,
 * and the wrap mode or a held key outside the keys. The expected numbers are worked out by hand
 * from the Hermite basis functions, so a change to the interpolation formula shows up as a wrong
 * number. Each test builds its own curve and shares no state with the others.
 */
using GlassGlow.Engine.Animation;

namespace GlassGlow.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0.25f, 0.15625f)] // flat tangents: h01(0.25) = -2/64 + 3/16
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void FlatTangents_GiveTheHermiteSmoothStep(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    [Fact]
    public void Tangents_AreScaledByTheSegmentLength()
    {
        // Segment of 2 s, leaving at slope 2 and arriving at slope -1; at s = 0.25:
        // h10·2·2 + h01·1 + h11·2·(-1) = 0.140625·4 + 0.15625 + 0.046875·2 = 0.8125
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, -1f, 0f));

        Assert.Equal(0.8125f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void ManyKeys_EachSegmentUsesItsOwnKeys_InAnyOrderOfEvaluation()
    {
        // Keys given without tangents are flat, so the three segments ease 0 to 10, hold 10, then
        // ease back to 0.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(3f, 10f), new Keyframe(4f, 0f));

        // Backwards, so the segment found last is never the one wanted.
        Assert.Equal(5f, curve.Evaluate(3.5f), 5);
        Assert.Equal(10f, curve.Evaluate(2f), 5);
        Assert.Equal(1.5625f, curve.Evaluate(0.25f), 5); // 10 · h01(0.25)
    }

    [Theory]
    [InlineData(WrapMode.Clamp, 1.25f, 1f)]
    [InlineData(WrapMode.Clamp, -1f, 0f)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, 3.75f, 0.75f)]
    [InlineData(WrapMode.Loop, -0.5f, 0f)] // before the first key: always hold
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    public void AfterTheLastKey_FollowsTheWrapMode(WrapMode mode, float time, float expected)
    {
        // On a line from (0, 0) to (1, 1) the value equals the wrapped time, so the expected value
        // shows the wrapping directly: PingPong at 1.25 runs back to 2 - 1.25 = 0.75.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void OneKey_IsConstant_NoKeys_IsZero()
    {
        // A single key spans no time, so looping has no length to wrap by; the key's value must
        // come back whatever its tangents of 4.
        var one = new AnimationCurve(new Keyframe(0.5f, 3f, 4f, 4f)) { PostWrapMode = WrapMode.Loop };

        Assert.Equal([3f, 3f, 3f], [one.Evaluate(-1f), one.Evaluate(0.5f), one.Evaluate(9f)]);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void InfiniteTangent_HoldsTheValueUntilTheNextKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal(1f, curve.Evaluate(0.99f));
        // The step falls exactly on the next key's time, which already gives the new value.
        Assert.Equal(5f, curve.Evaluate(1f));
    }
}
