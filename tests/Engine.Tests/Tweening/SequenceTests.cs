/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and runs them as a unit.
 * Each test builds a game with a 0.1 s step, whose setup creates the node, then steps frames and
 * compares positions or the order of logged events.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Tweening;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Tweening;

public class SequenceTests
{
    private Node node = null!;

    private TestGame NewGame() => new(_ => node = new Node("target"), 0.1f);

    [Fact]
    public void AppendAndJoin_FollowTheTimeline()
    {
        using var game = NewGame();
        var events = new List<string>();
        var sequence = Tween.Sequence(node)
            .Append(node.TweenMoveX(1f, 0.4f).SetEase(Ease.Linear))
            .Join(node.TweenMoveY(2f, 0.2f).SetEase(Ease.Linear).SetDelay(0.1f).OnComplete(() => events.Add($"y@{Time.FrameCount}")))
            .Append(node.TweenMoveX(0f, 0.2f).SetEase(Ease.Linear)) // starts from where the first x tween ended
            .AppendCallback(() => events.Add($"callback@{Time.FrameCount}"))
            .OnComplete(() => events.Add($"sequence@{Time.FrameCount}"));
        // The first move fills 0 to 0.4. The joined one starts with it and ends at 0.1 + 0.2 =
        // 0.3, so it adds no length, and the last move takes 0.4 to 0.6.
        Assert.Equal(0.6f, sequence.Duration, 5);

        game.Frames(2);
        Assert.Equal(0.5f, node.Position.X, 5);
        Assert.Equal(1f, node.Position.Y, 5); // joined at 0, delayed to 0.1
        game.Frames(1);
        Assert.Equal(2f, node.Position.Y);
        game.Frames(1);
        Assert.Equal(1f, node.Position.X);
        game.Frames(1);
        Assert.Equal(0.5f, node.Position.X, 5);
        Assert.True(sequence.IsActive);
        game.Frames(1);
        Assert.Equal(0f, node.Position.X);

        Assert.Equal(["y@3", "callback@6", "sequence@6"], events);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void InsertAndInterval_PlaceElementsByTime()
    {
        using var game = NewGame();
        var sequence = Tween.Sequence(node)
            .AppendInterval(0.3f)
            .Insert(0.1f, node.TweenMoveX(1f, 0.1f));

        // The inserted move covers 0.1 to 0.2 inside the 0.3 s gap: at 0.1 it has only begun, at
        // 0.2 it is done, and the sequence still lasts until the gap ends at 0.3.
        game.Frames(1);
        Assert.Equal(0f, node.Position.X);
        game.Frames(1);
        Assert.Equal(1f, node.Position.X);
        game.Frames(1);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillTweens_Completing_FinishesEveryElementOfTheSequence()
    {
        using var game = NewGame();
        var events = new List<string>();
        Tween.Sequence(node)
            .Append(node.TweenMoveX(1f, 0.4f).OnComplete(() => events.Add("x")))
            .Append(node.TweenMoveY(1f, 0.4f).OnComplete(() => events.Add("y")))
            .AppendCallback(() => events.Add("callback"))
            .OnComplete(() => events.Add("sequence"));
        game.Frames(1);

        // Only 0.1 s has passed, so the y move has not begun. Completing must still give it its
        // end value and run the callbacks in timeline order, the sequence's own last.
        node.KillTweens(complete: true);

        Assert.Equal(1f, node.Position.X);
        Assert.Equal(1f, node.Position.Y);
        Assert.Equal(["x", "y", "callback", "sequence"], events);
    }
}
