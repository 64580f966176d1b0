using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Scenes;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests;

public class PlaceholderSceneTests
{
    [Fact]
    public void Headless_RecordsTheCameraIntoAnHdrTarget_TheTwoGlowPasses_AndTheOverlay()
    {
        using var game = new TestGame();
        PlaceholderScene.Register(quitAfterFrames: null);
        Engine.Core.SceneManager.LoadSceneImmediate(PlaceholderScene.Name);

        game.Frames(2);

        var commands = game.Backend.Recorder.Commands;
        var view = commands[0];
        Assert.Equal(RecordedCommandKind.View, view.Kind);
        Assert.Equal(RenderTextureFormat.DefaultHdr, view.Target?.Format);
        Assert.Equal(["Cube", "Background", "Glass"], view.Draws); // opaque near to far, then the transparent glass

        var blits = game.Backend.Recorder.Blits.ToList();
        Assert.Equal([("PlaceholderGlow", 0), ("PlaceholderGlow", 1)], blits.Select(b => (b.Shader, b.Pass)));
        Assert.Same(view.Target, blits[0].Source);
        Assert.Equal((Screen.Width / 2, Screen.Height / 2), (blits[0].Width, blits[0].Height));
        Assert.Null(blits[1].Target);

        Assert.Contains(commands, c => c.Kind == RecordedCommandKind.Text && c.Text == PlaceholderUi.Title);
        Assert.True(commands.ToList().FindIndex(c => c.Kind == RecordedCommandKind.Sprite) > commands.ToList().IndexOf(blits[1]));
        Assert.Empty(game.Errors);
    }
}
