/*
 * Drives buttons with scripted pointer input and reads which of them clicked from a shared list of
 * names. The scene has a small button over one that fills the canvas, so a press or release that
 * wrongly passes through shows up as a click on Behind. Input is queued first and takes effect as
 * frames are stepped.
 */
using System.Numerics;
using GlassGlow.Engine.UI;
using GlassGlow.Testing;
using PointerInput = GlassGlow.Engine.Input.Input;

namespace GlassGlow.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 OnButton = new(200, 200);
    private static readonly Vector2 Elsewhere = new(700, 700);

    private readonly List<string> clicks = [];
    private Button button = null!;
    private Button behind = null!;

    private TestGame Game() => new(_ =>
    {
        var canvas = Canvas.Create();
        // Created first, so that it lies under the other button as the earlier sibling.
        behind = Ui.Button(canvas.Node, "Behind", 0, 0, 1080, 1920, clicks);
        button = Ui.Button(canvas.Node, "Button", 100, 100, 200, 200, clicks);
    });

    [Theory]
    [InlineData(PointerInput.MousePointerId)]
    [InlineData(0)]
    public void PressAndReleaseOnTheButton_ClicksItOnce(int pointer)
    {
        using var game = Game();
        // The move ends at (250, 200), still inside the button's span of 100 to 300, so it must
        // not spoil the click.
        game.Input.Press(pointer, OnButton).MoveTo(pointer, OnButton + new Vector2(50, 0), frames: 2).Release(pointer);

        game.Frames(10);

        Assert.Equal(["Button"], clicks);
    }

    [Theory]
    [InlineData(PointerInput.MousePointerId)]
    [InlineData(0)]
    public void PressThatLeavesAndIsReleasedElsewhere_ClicksNothing(int pointer)
    {
        using var game = Game();
        game.Input.Press(pointer, OnButton).MoveTo(pointer, Elsewhere, frames: 6);
        game.Frames(2);
        Assert.True(button.IsPressed);

        game.Frames(5);
        Assert.False(button.IsPressed); // released visually once the pointer leaves
        game.Input.Release(pointer);
        game.Frames(2);

        // The release lands on Behind, which did not get the press, so neither button clicks.
        Assert.Empty(clicks);
    }

    [Fact]
    public void CancelledTouch_ClicksNothing()
    {
        using var game = Game();
        game.Input.Press(0, OnButton).Cancel(0);

        game.Frames(3);

        Assert.Empty(clicks);
    }

    [Fact]
    public void DisabledButton_IgnoresPresses_AndKeepsThemFromWhatIsBehind()
    {
        using var game = Game();
        button.Interactable = false;
        game.Input.Tap(PointerInput.MousePointerId, OnButton).Tap(0, OnButton);

        game.Frames(5);

        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
        // A disabled button still counts as UI under the pointer. That is why the presses stop at
        // it and Behind stays out of the list.
        Assert.True(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void ThrowingHandler_IsLogged_AndTheOtherPointersStillWork()
    {
        using var game = Game();
        button.Clicked += () => throw new InvalidOperationException("boom");
        game.Input.Tap(PointerInput.MousePointerId, OnButton).Tap(0, Elsewhere);

        game.Frames(5);

        // The list's handler was attached before the throwing one, so Button is still recorded.
        // The touch on Behind, handled after the mouse's failure, must click as well.
        Assert.Equal(["Button", "Behind"], clicks);
        Assert.Contains(game.Errors, line => line.Contains("Button"));
    }
}
