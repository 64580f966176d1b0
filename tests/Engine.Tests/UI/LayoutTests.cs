/*
 * Checks where UI rectangles land in window pixels for different window shapes, and after a parent
 * is resized. Each test builds its tree in the TestGame callback and keeps the RectTransforms it
 * needs in locals. The window tests then set the screen size and run a frame before reading
 * ScreenRect, while the resize test reads it straight after changing the size.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.UI;

public class LayoutTests
{
    // Two 200 × 100 buttons, 40 in from the side and 60 from the top (or bottom) of the reference
    // space. The window shows the 1080 × 1920 space scaled by min(w / 1080, h / 1920), centred.
    [Theory]
    [InlineData(540, 960, 20, 880, 420, 30, 0.5)] // portrait, half size
    [InlineData(1080, 2400, 40, 2000, 840, 300, 1)] // taller portrait: bands above and below
    [InlineData(1920, 960, 710, 880, 1110, 30, 0.5)] // landscape: bands left and right
    [InlineData(1200, 1200, 287.5, 1100, 787.5, 37.5, 0.625)] // square
    public void CornerAnchoredButtons_LandOnTheExpectedPixels(
        int windowWidth, int windowHeight, float topLeftX, float topLeftY, float bottomRightX, float bottomRightY, float scale)
    {
        // At 1920 × 960 the scale is min(1920 / 1080, 960 / 1920) = 0.5, so the reference space is
        // 540 wide and starts at x = (1920 − 540) / 2 = 690. The left button lands at 690 + 40 ×
        // 0.5 = 710 and the right one at 690 + (1080 − 40 − 200) × 0.5 = 1110.
        RectTransform topLeft = null!;
        RectTransform bottomRight = null!;
        using var game = new TestGame(_ =>
        {
            var canvas = Canvas.Create();
            topLeft = Ui.Button(canvas.Node, "TopLeft", 0, 0, 0, 0).GetComponent<RectTransform>()!;
            // Anchor and pivot are both the top-left corner, so the offset (40, −60) runs right
            // and down from there.
            topLeft.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -60), new Vector2(200, 100));
            bottomRight = Ui.Button(canvas.Node, "BottomRight", 0, 0, 0, 0).GetComponent<RectTransform>()!;
            bottomRight.Anchor = new Vector2(1, 0);
            bottomRight.Pivot = new Vector2(1, 0);
            bottomRight.SizeDelta = new Vector2(200, 100);
            bottomRight.AnchoredPosition = new Vector2(-40, 60);
        });
        Screen.SetSize(windowWidth, windowHeight);
        game.Frames(1);

        var size = new Vector2(200, 100) * scale;
        Assert.Equal(new UIRect(topLeftX, topLeftY, size.X, size.Y), topLeft.ScreenRect);
        Assert.Equal(new UIRect(bottomRightX, bottomRightY, size.X, size.Y), bottomRight.ScreenRect);
        Assert.Equal(new Vector3(topLeftX, topLeftY + size.Y, 0), topLeft.Node.Position); // the pivot, in window pixels
        var drawn = Canvas.All.Single().DrawList.Select(command => command.Rect);
        // The draw list must hold these two rectangles and nothing else, in the order the buttons
        // were added.
        Assert.Equal([topLeft.ScreenRect, bottomRight.ScreenRect], drawn);
    }

    // A dimmer fills a full-screen node: only CoverWindow takes it past the letterboxed reference area.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 2400)]
    public void ACoveringElement_ReachesEveryEdgeOfTheWindow_WhateverItsShape(int windowWidth, int windowHeight)
    {
        RectTransform dimmer = null!;
        using var game = new TestGame(_ =>
        {
            var screen = Ui.Add<Image>(Canvas.Create().Node, "Screen", 0, 0, 0, 0).RectTransform;
            screen.Stretch();
            dimmer = Ui.Add<Image>(screen.Node, "Dimmer", 0, 0, 0, 0).RectTransform;
            dimmer.Stretch();
            // At 1280 × 720 the scaled reference area is only 405 wide, so stretching alone would
            // leave 437.5 pixels bare on each side.
            dimmer.Node.AddComponent<CoverWindow>();
        });
        Screen.SetSize(windowWidth, windowHeight);
        game.Frames(1);

        var rect = dimmer.ScreenRect;
        Assert.Equal(0, rect.X, 0.01f);
        Assert.Equal(0, rect.Y, 0.01f);
        Assert.Equal(windowWidth, rect.Width, 0.01f);
        Assert.Equal(windowHeight, rect.Height, 0.01f);
    }

    [Fact]
    public void ResizingAParent_KeepsChildrenAtTheirAnchors()
    {
        RectTransform panel = null!;
        RectTransform corner = null!;
        using var game = new TestGame(_ =>
        {
            var canvas = Canvas.Create();
            panel = Ui.Add<Image>(canvas.Node, "Panel", 0, 0, 400, 400).RectTransform;
            corner = Ui.Add<Image>(panel.Node, "Corner", 0, 0, 50, 50).RectTransform;
            corner.Anchor = Vector2.One;
            corner.Pivot = Vector2.One;
            corner.AnchoredPosition = Vector2.Zero;
        });

        panel.SizeDelta = new Vector2(600, 300);

        // The corner's top-right stays on the panel's: 600 − 50 = 550 and 300 − 50 = 250.
        Assert.Equal(new UIRect(550, 250, 50, 50), corner.ScreenRect);
    }
}
