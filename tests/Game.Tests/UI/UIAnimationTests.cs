/*
 * Plays UIAnimation's show and hide curves on a single image and compares its scale, position or
 * colour with values worked out by hand. NewElement sets Y to run from -100 to 100, so a curve
 * value v should give -100 + 200 * v. Activating the node starts the show, which is why the
 * element is configured while inactive. Ranges are used where a sample falls in mid-movement, and
 * exact values where the curve has ended.
 */
using System.Numerics;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.UI;
using GlassGlow.Testing;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public class UIAnimationTests
{
    /// <summary>
    /// Away from the origin, so that a position relative to the start can be told from an absolute
    /// one.
    /// </summary>
    private static readonly Vector3 Start = new(100, 50, 0);

    /// <summary>An element at <see cref="Start"/> that plays its show as soon as the scene wakes.</summary>
    private static (TestGame Game, UIAnimation Animation) NewElement(AnimationCurve show, AnimationType type, AnimationMoveType move = AnimationMoveType.Clamp)
    {
        UIAnimation animation = null!;
        var game = new TestGame(_ =>
        {
            var node = new Node("Element") { LocalPosition = Start };
            // Kept inactive while the fields are set, because activation starts the show and would
            // otherwise find no curve.
            node.SetActive(false);
            node.AddComponent<Image>().Colour = new Colour(1, 0, 0, 1);
            animation = node.AddComponent<UIAnimation>();
            animation.animationCurveShow = show;
            animation.animationType = type;
            animation.animationMoveType = move;
            animation.initialV3 = new Vector3(0, -100, 0);
            animation.targetV3 = new Vector3(0, 100, 0);
            node.SetActive(true);
        });
        return (game, animation);
    }

    [Fact]
    public void AClampShow_EndsAtItsLastKey_AndHoldsTheLastValue()
    {
        var (game, animation) = NewElement(AnimationCurve.Linear(0, 0, 0.5f, 1), AnimationType.LocalScale);
        using var _ = game;
        game.Seconds(0.25f);
        // Half-way through the 0.5 s curve the value is 0.5, which gives Y = 0; the margin allows
        // for the frame the sample lands on.
        Assert.InRange(animation.Node.LocalScale.Y, -10, 10);
        game.Seconds(0.35f);

        Assert.Equal(new Vector3(0, 100, 0), animation.Node.LocalScale);
        game.Seconds(1);
        Assert.Equal(new Vector3(0, 100, 0), animation.Node.LocalScale);
    }

    [Fact]
    public void ALoopShow_StartsOverFromTheFirstKey()
    {
        var (game, animation) = NewElement(AnimationCurve.Linear(0, 0, 1, 1), AnimationType.Position, AnimationMoveType.Loop);
        using var _ = game;
        game.Seconds(0.5f);
        var firstPass = animation.Node.Position.Y;
        game.Seconds(1);

        // The curve was built without a wrap mode, so Loop here shows that the move type set it.
        Assert.Equal(WrapMode.Loop, animation.animationCurveShow.PostWrapMode);
        Assert.InRange(firstPass, -10, 10);
        Assert.InRange(animation.Node.Position.Y, -10, 10); // 1.5 s: half-way through the second pass
        // Now 1.9 s in, so 0.9 into the second pass: -100 + 200 * 0.9 = 80.
        game.Seconds(0.4f);
        Assert.InRange(animation.Node.Position.Y, 70, 90);
    }

    [Theory]
    [InlineData(1.2f, 140f)] // a fifth of the span past the target
    [InlineData(-0.2f, -100f)] // a dip below 0 holds the start
    [InlineData(0.5f, 0f)]
    public void LocalPositon_IsRelativeToWhereTheNodeStood_AndOvershootsButNeverUndershoots(float a, float y)
    {
        // Both keys hold the same value, so the result does not depend on timing. 1.2 gives -100 +
        // 240 = 140, while -0.2 would give -140 but is held at -100.
        var (game, animation) = NewElement(new AnimationCurve(new Keyframe(0, a), new Keyframe(0.2f, a)), AnimationType.LocalPositon);
        using var _ = game;
        game.Seconds(0.3f);

        Assert.True(Vector3.Distance(Start + new Vector3(0, y, 0), animation.Node.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void Alpha_IsClampedToTheTwoAlphas_AndLeavesTheColourAlone()
    {
        var (game, animation) = NewElement(new AnimationCurve(new Keyframe(0, 1.5f), new Keyframe(0.2f, 1.5f)), AnimationType.Alpha);
        using var _ = game;
        // Set after the element is built but before time runs. At 1.5 the curve would give an
        // alpha of 1.2, which is held to the target of 0.8.
        animation.initialAlpha = 0;
        animation.targetAlpha = 0.8f;
        game.Seconds(0.3f);

        Assert.Equal(new Colour(1, 0, 0, 0.8f), animation.Node.GetComponent<Image>()!.Colour);
    }

    [Fact]
    public void ACurveOfOneKey_PlaysNothing()
    {
        // One key spans no time, so nothing plays and the scale stays at one; applying its value
        // of 5 would have set Y to 900.
        var (game, animation) = NewElement(new AnimationCurve(new Keyframe(0, 5)), AnimationType.LocalScale);
        using var _ = game;
        game.Seconds(0.3f);

        Assert.Equal(Vector3.One, animation.Node.LocalScale);
    }

    [Fact]
    public void HideUI_ScalesByTheHideCurve_ThenDeactivates()
    {
        // The empty show curve leaves the scale alone, so only the hide can change it.
        var (game, animation) = NewElement(new AnimationCurve(), AnimationType.LocalScale);
        using var _ = game;
        // The hide curve's value is the scale itself, not a step between the two vectors: at 0.2 s
        // it is 0.5, whereas X is 0 in both vectors.
        animation.animationCurveHide = AnimationCurve.Linear(0, 1, 0.4f, 0);
        animation.HideUI();
        game.Seconds(0.2f);
        Assert.InRange(animation.Node.LocalScale.X, 0.4f, 0.6f);
        game.Seconds(0.3f);

        Assert.False(animation.Node.ActiveSelf);
    }

    [Fact]
    public void EveryActivation_PlaysTheShowAgain_UnlessDisabled()
    {
        var (game, animation) = NewElement(AnimationCurve.Linear(0, 0, 0.2f, 1), AnimationType.LocalScale);
        using var _ = game;
        game.Seconds(0.3f);
        // Puts the scale back, so that only a second run of the show can bring it to the target
        // again.
        animation.Node.LocalScale = Vector3.One;
        animation.Node.SetActive(false);
        animation.Node.SetActive(true);
        game.Seconds(0.3f);
        Assert.Equal(new Vector3(0, 100, 0), animation.Node.LocalScale);

        // With the flag off, activating the node must leave the scale at the value set just
        // before.
        animation.enable = false;
        animation.Node.LocalScale = Vector3.One;
        animation.Node.SetActive(false);
        animation.Node.SetActive(true);
        game.Seconds(0.3f);
        Assert.Equal(Vector3.One, animation.Node.LocalScale);
    }
}
