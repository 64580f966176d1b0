/*
 * Checks which callbacks UserInput fires for touches and the mouse, with and without the mask that
 * drops input over the interface. Each test queues gestures on the simulated input, then Poll runs
 * one frame and one UserControl call at a time. Each queued press, move or release takes a frame,
 * so the frame count passed to Poll must cover the whole queue. The callbacks append to one list,
 * whose order is what the tests compare.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Flow;

public class UserInputTests
{
    private const int Mouse = -1;
    /// <summary>
    /// Outside the 200 x 200 image, so the mask does not affect it; OverButton lies at the image's
    /// centre.
    /// </summary>
    private static readonly Vector2 Free = new(500, 500);
    private static readonly Vector2 OverButton = new(100, 100);

    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> reports = [];

    // A scene with one raycast-target image covering the bottom-left 200 x 200 pixels.
    private static TestGame NewGame() => new(_ =>
    {
        var canvas = Canvas.Create();
        var button = new Node("Button", canvas.Node);
        button.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        button.AddComponent<Image>().Colour = Colour.White;
    });

    /// <summary>
    /// Only X is written down, so a test has to move sideways for its reports to show where the
    /// pointer was.
    /// </summary>
    private UserInput FourCallbacks() => new(
        pos => reports.Add($"start {pos.X}"),
        pos => reports.Add($"move {pos.X}"),
        pos => reports.Add($"still {pos.X}"),
        pos => reports.Add($"end {pos.X}"));

    private void Poll(TestGame game, UserInput input, bool mask, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The frame must come first: it plays the next queued gesture, which UserControl then
            // reads.
            game.Frames(1);
            input.UserControl(mask);
        }
    }

    [Fact]
    public void OneFinger_ReportsByItsPhase_AndASecondFingerIsIgnoredWhileItIsDown()
    {
        using var game = NewGame();
        var input = FourCallbacks();
        game.Input.Press(0, Free).Hold(1).MoveTo(0, Free + new Vector2(10, 0)).Press(1, new Vector2(800, 800))
            .MoveTo(1, new Vector2(900, 900)).Release(0).Release(1);
        Poll(game, input, mask: true, frames: 7);

        // Once the first finger is gone the second is the first touch: only its end is seen.
        Assert.Equal(["start 500", "still 500", "move 510", "still 510", "still 510", "end 510", "end 900"], reports);
        Assert.False(input.moving);
    }

    [Fact]
    public void ACancelledTouch_ReportsNothing()
    {
        using var game = NewGame();
        var input = FourCallbacks();
        // Two queued gestures and one spare frame: the cancel produces no end, neither at once nor
        // a frame later.
        game.Input.Press(0, Free).Cancel(0);
        Poll(game, input, mask: false, frames: 3);

        Assert.Equal(["start 500"], reports);
    }

    [Theory]
    [InlineData(0.9f, "still")]
    [InlineData(1f, "move")] // a pixel of travel is a move
    public void MouseHeld_ReportsStartThenStillOrMove_ByTheOnePixelThreshold(float step, string expected)
    {
        using var game = NewGame();
        var input = FourCallbacks();
        // The first move parks the pointer, so the press frame has no travel and reports both a
        // start and a still. Only the second move, by the step, tests the threshold.
        game.Input.MoveTo(Mouse, Free).Press(Mouse, Free).MoveTo(Mouse, Free + new Vector2(step, 0)).Release(Mouse);
        Poll(game, input, mask: false, frames: 4);

        Assert.Equal(["start 500", "still 500", $"{expected} {500 + step}", $"end {500 + step}"], reports);
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "start 100", "move 100", "end 100" })]
    public void APressOverUI_IsDroppedOnlyWithTheMask(bool mask, string[] expected)
    {
        using var game = NewGame();
        var input = FourCallbacks();
        game.Input.Press(Mouse, OverButton).Release(Mouse);
        Poll(game, input, mask, frames: 2);

        Assert.True(EventSystem.Raycast(OverButton) is not null);
        Assert.Equal(expected, reports);
    }

    [Fact]
    public void AMaskedRelease_LeavesMovingSet_SoTheNextPressReportsNoStart()
    {
        using var game = NewGame();
        var input = FourCallbacks();
        // The release over the button is dropped along with its end, so moving stays true. The
        // second press therefore reports only a still, and its unmasked release ends the stroke
        // and clears the flag.
        game.Input.MoveTo(Mouse, Free).Press(Mouse, Free).MoveTo(Mouse, OverButton).Release(Mouse)
            .MoveTo(Mouse, Free).Press(Mouse, Free).Release(Mouse);
        Poll(game, input, mask: true, frames: 7);

        Assert.Equal(["start 500", "still 500", "still 500", "end 500"], reports);
        Assert.False(input.moving);
    }

    [Fact]
    public void APressThatBeginsOverUI_StartsOnceItLeavesIt()
    {
        using var game = NewGame();
        var input = FourCallbacks();
        // The masked press leaves moving unset, so the first held frame off the button gives the
        // start, together with a move for the jump from 100 to 500.
        game.Input.Press(Mouse, OverButton).MoveTo(Mouse, Free).Release(Mouse);
        Poll(game, input, mask: true, frames: 3);

        Assert.Equal(["start 500", "move 500", "end 500"], reports);
    }

    [Fact]
    public void TheThreeCallbackConstructor_ReportsNothingForStillFrames()
    {
        using var game = NewGame();
        var input = new UserInput(pos => reports.Add("start"), pos => reports.Add("move"), pos => reports.Add("end"));
        game.Input.Press(0, Free).Hold(2).Release(0);
        Poll(game, input, mask: false, frames: 4);

        Assert.Equal(["start", "end"], reports);
        Assert.Equal(1f, input.threshold);
    }
}
