/*
 * Runs the placeholder scene headless and checks what the recorder and the log kept.
 * StartPlaceholder builds the game and loads the scene, and the test that receives the game steps
 * its frames by hand and disposes it.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;
using GlassGlow.SceneBuilders;
using GlassGlow.Testing;
using PointerInput = GlassGlow.Engine.Input.Input;

namespace GlassGlow.Game.Tests;

public class PlaceholderSceneTests
{
    [Fact]
    public void Headless_RecordsTheCameraIntoAnHdrTarget_TheTwoGlowPasses_AndTheOverlay()
    {
        using var game = StartPlaceholder();

        game.Frames(2);

        var commands = game.Backend.Recorder.Commands;
        var view = commands[0];
        Assert.Equal(RecordedCommandKind.View, view.Kind);
        Assert.Equal(RenderTextureFormat.DefaultHdr, view.Target?.Format);
        Assert.Equal(["Cube", "Background", "Glass"], view.Draws); // opaque near to far, then the transparent glass

        // Two frames have run, yet just two blits are expected: the list covers one frame's
        // drawing.
        var blits = game.Backend.Recorder.Blits.ToList();
        Assert.Equal([("PlaceholderGlow", 0), ("PlaceholderGlow", 1)], blits.Select(b => (b.Shader, b.Pass)));
        Assert.Same(view.Target, blits[0].Source);
        // Integer division: an odd screen size is rounded down.
        Assert.Equal((Screen.Width / 2, Screen.Height / 2), (blits[0].Width, blits[0].Height));
        Assert.Null(blits[1].Target);

        // The canvas after the image effect: the shipped sprites back to front, the title over its four outline copies.
        var overlay = commands.SkipWhile(c => c != blits[1]).Skip(1).ToList();
        Assert.Equal(
            ["panel", "progress_bar_bg", "progress_bar_fill", "button_start"],
            overlay.Where(c => c.Kind == RecordedCommandKind.Sprite).Select(c => c.Text));
        // Draw order matters here: the last of the five is the title itself, and the four before
        // it must differ from it in colour.
        var titles = overlay.Where(c => c.Text == PlaceholderUi.Title).ToList();
        Assert.Equal(5, titles.Count);
        Assert.All(titles[..4], copy => Assert.NotEqual(titles[4].Colour, copy.Colour));
        Assert.Equal(FillMethod.Horizontal, overlay.Single(c => c.Text == "progress_bar_fill").Fill.Method);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ClickOnTheStartButton_IsLogged()
    {
        using var game = StartPlaceholder();
        game.Frames(1);
        var button = SceneManager.FindFirstActive<PlaceholderUi>()!.StartButton.Node.GetComponent<RectTransform>()!;

        game.Input.Tap(PointerInput.MousePointerId, button.ScreenRect.Centre);
        game.Frames(3);

        // One tap must log exactly one line, so a click handled twice fails as well.
        Assert.Single(game.LogLines, line => line.Contains(PlaceholderUi.ClickedLine));
    }

    private static TestGame StartPlaceholder()
    {
        // Register and the load are static calls that name no game, so the game is made before
        // them.
        var game = new TestGame();
        // No frame limit: the tests decide how many frames run.
        PlaceholderScene.Register(quitAfterFrames: null);
        SceneManager.LoadSceneImmediate(PlaceholderScene.Name);
        return game;
    }
}
