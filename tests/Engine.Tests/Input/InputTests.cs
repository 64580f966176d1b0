/*
 * Checks what the engine's static pointer state reports frame by frame while a scripted simulator
 * drives a TestGame. A test queues presses, moves, holds and releases on game.Input, and a queued
 * step takes one frame unless it asks for more. The test then advances the game and reads touches,
 * mouse buttons or the wheel through PointerInput, which shows the latest frame. A step must
 * therefore be queued before the frame that is meant to show it.
 */
using System.Numerics;
using GlassGlow.Engine.Input;
using GlassGlow.Testing;
using PointerInput = GlassGlow.Engine.Input.Input;

namespace GlassGlow.Engine.Tests.Input;

public class InputTests
{
    private static readonly Vector2 A = new(100, 200);
    private static readonly Vector2 B = new(160, 260);

    /// <summary>
    /// Runs one frame and copies its touches into a new list, so a caller compares exactly what
    /// that frame reported.
    /// </summary>
    private static List<Touch> Step(TestGame game)
    {
        game.Frames(1);
        return [.. PointerInput.Touches];
    }

    [Fact]
    public void OneFinger_DownMovedHeldLifted_ReportsEachPhaseThenNothing()
    {
        using var game = new TestGame(_ => { });
        game.Input.Press(0, A).MoveTo(0, B).Hold(1).Release(0);

        Assert.Equal([new Touch(0, A, TouchPhase.Began)], Step(game));
        Assert.Equal([new Touch(0, B, TouchPhase.Moved)], Step(game));
        Assert.Equal([new Touch(0, B, TouchPhase.Stationary)], Step(game));
        Assert.Equal([new Touch(0, B, TouchPhase.Ended)], Step(game));
        Assert.Empty(Step(game));
    }

    [Fact]
    public void MoveOverSeveralFrames_WalksTheLineAndArrivesOnTheLastFrame()
    {
        using var game = new TestGame(_ => { });
        game.Input.Press(0, new Vector2(0, 0)).MoveTo(0, new Vector2(30, 60), frames: 3);
        // The press takes this frame, so the three frames collected below are the three parts of
        // the move.
        game.Frames(1);

        // The query is lazy: a frame runs when Assert.Equal asks for the next position. Single
        // throws unless that frame reports exactly one touch.
        var positions = Enumerable.Range(0, 3).Select(_ => Step(game).Single().Position);

        Assert.Equal([new Vector2(10, 20), new Vector2(20, 40), new Vector2(30, 60)], positions);
    }

    [Fact]
    public void SecondFinger_ComesAndGoes_FirstStaysStationaryAndFirstInOrder()
    {
        using var game = new TestGame(_ => { });
        game.Input.Press(0, A).Press(1, B).MoveTo(1, A).Release(1);
        // Uses up the frame in which finger 0 begins, so it already reads as stationary when
        // finger 1 lands. Finger 0 gets no further steps and stays down to the end.
        game.Frames(1);

        Assert.Equal([new Touch(0, A, TouchPhase.Stationary), new Touch(1, B, TouchPhase.Began)], Step(game));
        Assert.Equal([new Touch(0, A, TouchPhase.Stationary), new Touch(1, A, TouchPhase.Moved)], Step(game));
        Assert.Equal([new Touch(0, A, TouchPhase.Stationary), new Touch(1, A, TouchPhase.Ended)], Step(game));
        Assert.Equal([new Touch(0, A, TouchPhase.Stationary)], Step(game));
    }

    [Fact]
    public void CancelledTouch_ReportsCancelledOnceThenIsGone()
    {
        using var game = new TestGame(_ => { });
        game.Input.Press(0, A).Cancel(0);
        game.Frames(1);

        Assert.Equal([new Touch(0, A, TouchPhase.Canceled)], Step(game));
        Assert.Empty(Step(game));
    }

    [Fact]
    public void MouseButton_DownAndUpLastOneFrame_HeldInBetween()
    {
        using var game = new TestGame(_ => { });
        game.Input.Press(PointerInput.MousePointerId, A).Hold(1).Release(PointerInput.MousePointerId).Hold(1);
        var frames = new List<(bool Down, bool Held, bool Up)>();
        for (var i = 0; i < 4; i++)
        {
            game.Frames(1);
            // Down is reported together with held, but up comes in a frame where held is already
            // false.
            frames.Add((PointerInput.GetMouseButtonDown(0), PointerInput.GetMouseButton(0), PointerInput.GetMouseButtonUp(0)));
        }

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], frames);
        Assert.Equal(A, PointerInput.MousePosition);
        Assert.Equal(0, PointerInput.TouchCount);
    }

    [Fact]
    public void TheWheel_TurnsForOneFrame_WhereTheMouseIs()
    {
        using var game = new TestGame(_ => { });
        // The button is never pressed. The move takes frame one, so the turn shows in frame two
        // and is back to 0 in frame three.
        game.Input.MoveTo(PointerInput.MousePointerId, A).Scroll(-1.5f).Hold(1);
        var turns = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            game.Frames(1);
            turns.Add(PointerInput.MouseScrollDelta);
        }

        Assert.Equal([0f, -1.5f, 0f], turns);
        Assert.Equal(A, PointerInput.MousePosition);
        Assert.False(PointerInput.GetMouseButton(0));
    }

    /// <summary>
    /// An impossible script is refused while it is being written, before any frame runs.
    /// </summary>
    [Fact]
    public void Simulator_ReleaseOfAPointerThatIsNotDown_Throws()
    {
        var simulator = new InputSimulator();

        Assert.Throws<InvalidOperationException>(() => simulator.Release(0));
        Assert.Throws<InvalidOperationException>(() => simulator.Press(0, A).Press(0, B));
    }
}
