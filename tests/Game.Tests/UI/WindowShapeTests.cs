using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;
using GlassGlow.Game.Tests.Flow;

namespace GlassGlow.Game.Tests.UI;

/// <summary>The portrait layout in windows of other shapes: nothing seams or strays into view.</summary>
public class WindowShapeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2400, 720)]
    public void TheSettingsDimmer_CoversTheWholeWindow(int width, int height)
    {
        using var play = new PlayGame();
        Screen.SetSize(width, height);
        play.Manager.ShowSettings();
        play.Game.Frames(2);

        var dimmer = play.Manager.settingsUI.Node.FindChild("Backdrop")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(new Vector4(0, 0, width, height), new Vector4(MathF.Round(dimmer.X), MathF.Round(dimmer.Y), MathF.Round(dimmer.Width), MathF.Round(dimmer.Height)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2400, 720)]
    public void TheWaitingSponge_IsOutOfView(int width, int height)
    {
        using var play = new PlayGame();
        Screen.SetSize(width, height);
        play.Game.Frames(2);

        // Its root is the middle of a sponge about a fifth of a unit long: keep it a margin beyond the edge.
        var sponge = play.Director.m_spongeControl.Node.Position;
        var x = Camera.Main!.WorldToViewportPoint(sponge).X;
        Assert.True(x is < -0.15f or > 1.15f, $"the sponge waits at viewport x {x}");
    }
}
