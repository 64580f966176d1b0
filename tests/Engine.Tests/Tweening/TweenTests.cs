/*
 * Checks the life of single tweens: how they read their start, ease, finish, get killed, and end
 * with their node or scene. Each test calls NewGame first, because the game's setup creates the
 * node the test then animates, and steps fixed frames so that each expected value can be worked
 * out from elapsed time over duration. TweenRunner.Count is read where a finished tween must also
 * have left the runner.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Tests.Maths;
using GlassGlow.Engine.Tweening;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Tweening;

public class TweenTests
{
    private Node node = null!;

    private TestGame NewGame(float timeStep = 0.1f) => new(_ => node = new Node("target"), timeStep);

    // The same tween through a getter and setter, and written straight into a field.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tween_SetsEasedValuesAndTheExactEndOnItsLastFrame_ThenCompletesOnce(bool field)
    {
        using var game = NewGame();
        var box = new StrongBox<float>(0.1f);
        // Both variants write to the same box, so one reference lets the assertions read either of
        // them.
        ref var value = ref box.Value;
        var completions = 0;
        var tween = (field ? Tween.To(node, box, 0.7f, 0.5f) : Tween.To(node, () => box.Value, v => box.Value = v, 0.7f, 0.5f))
            .SetEase(Ease.Linear).OnComplete(() => completions++);

        game.Frames(2);
        // Two frames are 0.2 of 0.5 s, so 0.1 + 0.6 · 0.4 = 0.34.
        Assert.Equal(0.34f, value, 5);
        game.Frames(2);
        Assert.NotEqual(0.7f, value);
        Assert.True(tween.IsActive);

        game.Frames(1);
        // Compared without tolerance: the last frame must set the given end value itself, not a
        // sum that lands near it.
        Assert.Equal(0.7f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);

        // Further frames must neither complete the tween again nor find it still registered.
        game.Frames(3);
        Assert.Equal(1, completions);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void NewTweens_UseTheDefaultEase_WhichIsOutQuad()
    {
        using var game = NewGame();
        Assert.Equal(Ease.OutQuad, node.TweenMoveX(1f, 1f).Ease);

        // The default is static and is taken up by tweens created after it changes.
        Tween.DefaultEase = Ease.InCubic;
        Assert.Equal(Ease.InCubic, node.TweenMoveX(1f, 1f).Ease);
    }

    [Fact]
    public void Delay_LeavesTheValueAlone_ReadsTheStartWhenItEnds_AndUsesTheRestOfThatFrame()
    {
        using var game = NewGame();
        node.TweenMoveX(1f, 0.4f).SetEase(Ease.Linear).SetDelay(0.25f);

        game.Frames(1);
        node.Position = new Vector3(0.5f, 0f, 0f); // moved by someone else during the delay
        game.Frames(1);
        // At 0.2 s the 0.25 s delay is still running, so the outside move to 0.5 stands. It also
        // becomes the start value, because the start is read when the delay ends and not when the
        // tween is made.
        Assert.Equal(0.5f, node.Position.X);

        // Frame 3 ends the delay 0.05 s early: that much of the 0.4 s already counts.
        game.Frames(1);
        Assert.Equal(0.5f + 0.5f * (0.05f / 0.4f), node.Position.X, 5);
    }

    [Fact]
    public void AxisTween_MovesOnlyItsAxis()
    {
        using var game = NewGame();
        node.TweenMoveX(1f, 0.2f);
        node.TweenLocalMoveY(2f, 0.2f);
        game.Frames(1);
        // Z changes while both tweens run. A tween that wrote back a whole position remembered
        // from its start would undo this, or undo the other tween's axis.
        node.Position = node.Position with { Z = 3f };
        game.Frames(1);

        Assert.Equal(new Vector3(1f, 2f, 3f), node.Position);
    }

    [Fact]
    public void SpeedBased_TakesDistanceOverSpeed_AndZeroDistanceEndsAtOnce()
    {
        using var game = NewGame(0.05f);
        node.Position = new Vector3(0.1f, 0f, 0f);
        var ended = false;
        // With SetSpeedBased the second argument is a speed: a distance of 0.3 at 2 units a second
        // takes 0.15 s, which is three frames of 0.05 s.
        var tween = node.TweenMoveX(0.4f, 2f).SetSpeedBased().OnComplete(() => ended = true);
        // The scale is already 1, so there is no distance to cover, and the tween must end on its
        // first frame rather than stay active.
        var still = node.TweenLocalScale(1f, 2f).SetSpeedBased();

        game.Frames(1);
        Assert.Equal(0.15f, tween.Duration, 5);
        Assert.False(still.IsActive);
        game.Frames(1);
        Assert.False(ended);
        game.Frames(1);
        Assert.True(ended);
        Assert.Equal(0.4f, node.Position.X);
    }

    [Theory]
    [InlineData(RotateMode.Shortest, 355f, 0f, 10f)] // turns +20° through 0
    [InlineData(RotateMode.AsGiven, 265f, 180f, 10f)] // turns -340° the long way
    public void Rotation_FromThreeFiftyToTen(RotateMode mode, float atQuarter, float atHalf, float atEnd)
    {
        using var game = NewGame();
        node.EulerAngles = new Vector3(0f, 350f, 0f);
        node.TweenRotation(new Vector3(0f, 10f, 0f), 0.4f, mode).SetEase(Ease.Linear);

        game.Frames(1);
        // One frame is a quarter of 0.4 s. Shortest adds 5° to 350°, giving 355°; AsGiven takes
        // off 85° of its 340°, giving 265°.
        AssertAngle(atQuarter, node.EulerAngles.Y);
        game.Frames(1);
        AssertAngle(atHalf, node.EulerAngles.Y);
        game.Frames(2);
        AssertAngle(atEnd, node.EulerAngles.Y);
    }

    // 0° may read back as 359.9999°.
    private static void AssertAngle(float expected, float actual) => Assert.Equal(0f, Mathf.DeltaAngle(expected, actual), 3);

    [Fact]
    public void Colour_TweensChannelByChannelThroughGetterAndSetter()
    {
        using var game = NewGame();
        var colour = Colour.Black;
        Tween.To(node, () => colour, c => colour = c, new Colour(1f, 0.5f, 0f, 0f), 0.4f).SetEase(Ease.Linear);

        game.Frames(2);

        // Black starts with alpha 1 and the target has alpha 0, so 0.5 at halfway shows that alpha
        // is tweened along with red and green.
        Assert.Equal(new Colour(0.5f, 0.25f, 0f, 0.5f), colour);
    }

    [Fact]
    public void RealTime_RunsWhileScaledTimeIsStopped()
    {
        using var game = NewGame();
        // With the scale at 0 the ordinary tween gets no time and stays active at its start, while
        // the real-time one finishes its 0.2 s in two frames.
        Time.TimeScale = 0f;
        var scaled = node.TweenMoveX(1f, 0.2f);
        var real = node.TweenMoveY(1f, 0.2f).SetRealTime();

        game.Frames(2);

        Assert.True(scaled.IsActive);
        Assert.Equal(0f, node.Position.X);
        Assert.Equal(1f, node.Position.Y);
    }

    [Fact]
    public void KillTweens_WithoutCompleting_LeavesValuesWhereTheyAre()
    {
        using var game = NewGame();
        var completed = false;
        var other = new Node("other");
        node.TweenMoveX(1f, 0.4f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        other.TweenMoveX(1f, 0.4f).SetEase(Ease.Linear);
        game.Frames(2);

        node.KillTweens();
        game.Frames(3);

        // The kill comes halfway through a linear move, so x stays at 0.5 and the completion does
        // not run. The other node's tween is untouched and reaches its end during the three
        // further frames.
        Assert.Equal(0.5f, node.Position.X, 5);
        Assert.False(completed);
        Assert.Equal(1f, other.Position.X);
    }

    [Fact]
    public void KillTweens_Completing_SetsEndValuesOnce_AndATweenStartedByACompletionSurvives()
    {
        using var game = NewGame();
        var completions = 0;
        // A pop-in: overshoot, then settle; the settle is started by the first tween's completion.
        node.TweenLocalScale(1.2f, 0.5f).OnComplete(() =>
        {
            completions++;
            node.TweenLocalScale(1f, 0.2f).SetEase(Ease.Linear);
        });
        var delayed = node.TweenMoveY(2f, 0.3f).SetDelay(1f);
        game.Frames(2);

        // Both tweens jump to their ends, including the one still waiting in its 1 s delay. The
        // completion starts a new tween on the same node while the kill is under way; the kill
        // must not finish that one too, or the scale would already be 1 here.
        node.KillTweens(complete: true);
        Assert.Equal(new Vector3(1.2f), node.LocalScale);
        Assert.Equal(2f, node.Position.Y);
        Assert.False(delayed.IsActive);
        Assert.Equal(1, completions);

        game.Frames(1);
        // The settle goes from 1.2 to 1 in 0.2 s, so one frame brings it to 1.1. It starts from
        // 1.2 only because the end value is set before the completion runs.
        VectorAssert.Near(new Vector3(1.1f), node.LocalScale);
        game.Frames(1);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completion_StartingATweenOnTheSameNode_RunsItFromTheNextFrame()
    {
        using var game = NewGame();
        node.TweenMoveX(1f, 0.1f).OnComplete(() => node.TweenMoveX(0f, 0.2f).SetEase(Ease.Linear));

        game.Frames(1);
        // The second tween is created while this frame's tweens are being stepped. If it were
        // stepped in the same frame, x would already have dropped below 1.
        Assert.Equal(1f, node.Position.X);
        game.Frames(1);
        Assert.Equal(0.5f, node.Position.X, 5);
    }

    [Fact]
    public void DestroyedNode_EndsItsTweensSilently()
    {
        using var game = NewGame();
        var completed = false;
        node.TweenMoveX(1f, 0.3f).OnComplete(() => completed = true);
        game.Frames(1);
        var x = node.Position.X;

        node.Destroy();
        game.Frames(5);

        // Five frames are more than the tween had left, so a tween that outlived its node would
        // have completed or moved it by now.
        Assert.False(completed);
        Assert.Equal(x, node.Position.X);
        Assert.Empty(game.Errors);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void SceneLoad_EndsTheOldScenesTweens_ButNotThoseOfKeptNodes()
    {
        using var game = NewGame();
        var kept = new Node("kept");
        // Must come before the load, which destroys the nodes of the old scene that are not kept.
        SceneManager.DontDestroyOnLoad(kept);
        var completions = new List<string>();
        node.TweenMoveX(1f, 0.3f).OnComplete(() => completions.Add("scene"));
        kept.TweenMoveX(1f, 0.3f).OnComplete(() => completions.Add("kept"));
        game.Frames(1);

        game.LoadScene("Next", _ => { });
        game.Frames(5);

        Assert.Equal(["kept"], completions);
        Assert.Equal(0, TweenRunner.Count);
    }

    // Between a thrower's neighbours: only the thrower stops, and the one after it is not
    // stepped twice when stepping resumes.
    [Fact]
    public void ThrowingSetter_StopsOnlyThatTweenWithALoggedError()
    {
        using var game = NewGame();
        var (before, after) = (new StrongBox<float>(), new StrongBox<float>());
        // Creation order matters here: the thrower sits between two plain tweens, so the test sees
        // whether stepping carries on correctly on both sides of it.
        Tween.To(node, before, 1f, 0.4f).SetEase(Ease.Linear);
        Tween.To(node, () => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        Tween.To(node, after, 1f, 0.4f).SetEase(Ease.Linear);
        node.TweenMoveX(1f, 0.1f);

        game.Frames(2);

        // Two frames ran but one error is logged, so the thrower was not stepped again after it
        // failed.
        Assert.Single(game.Errors);
        Assert.Equal(0.5f, before.Value, 5);
        // Two steps of 0.1 in 0.4 s give 0.5. Being stepped twice in the frame of the throw would
        // give 0.75.
        Assert.Equal(0.5f, after.Value, 5);
        Assert.Equal(1f, node.Position.X);
    }

    // The default ease is worked out apart from the others, so both ways are read mid-tween.
    [Theory]
    [InlineData(null, 1, 0.4375f)]
    [InlineData(null, 2, 0.75f)]
    [InlineData(null, 3, 0.9375f)]
    [InlineData(Ease.Linear, 1, 0.25f)]
    [InlineData(Ease.InQuad, 2, 0.25f)]
    public void Tween_MidwaySetsTheEasedShareOfTheChange(Ease? ease, int frames, float share)
    {
        using var game = NewGame();
        var box = new StrongBox<float>(1f);
        var tween = Tween.To(node, box, 3f, 0.4f);
        // With null, SetEase is not called at all, so the tween keeps the default ease it was
        // created with.
        if (ease is { } chosen)
        {
            tween.SetEase(chosen);
        }

        game.Frames(frames);

        // The value goes from 1 to 3, so a share of 0.4375 expects 1.875. That share is OutQuad a
        // quarter of the way in: 1 - 0.75².
        Assert.Equal(1f + 2f * share, box.Value, 5);
    }
}
