using System.Numerics;

namespace GlassGlow.Engine.Raylib.Tests;

/// <summary>Engine pixels run up from the bottom left, raylib's down from the top left.</summary>
public sealed class ScreenSpaceTests
{
    [Theory]
    [InlineData(0, 0, 960, 960)]      // a point on the bottom edge
    [InlineData(960, 0, 960, 0)]      // a point on the top edge
    [InlineData(0, 100, 960, 860)]    // a box on the bottom edge: its top is 100 px up
    [InlineData(200, 50, 960, 710)]
    [InlineData(900, 60, 960, 0)]     // a box touching the top edge
    public void TopDownY_IsTheTopOfTheBox_CountedFromTheTop(float y, float height, int screenHeight, float expected) =>
        Assert.Equal(expected, ScreenSpace.TopDownY(y, height, screenHeight));

    [Fact]
    public void TopDown_KeepsXAndFlipsY() =>
        Assert.Equal(new Vector2(30, 900), ScreenSpace.TopDown(new Vector2(30, 60), 960));

    // Window units from the top left, render pixels from the bottom left; a HiDPI screen
    // renders two pixels per window unit.
    [Theory]
    [InlineData(0, 0, 540, 540, 960, 0, 960)]
    [InlineData(0, 960, 540, 540, 960, 0, 0)]
    [InlineData(539, 10, 540, 540, 960, 539, 950)]
    [InlineData(100, 200, 540, 1080, 1920, 200, 1520)]
    [InlineData(5, 5, 0, 100, 100, 500, -400)]          // a window of no width yet: no division by zero
    public void TheMouse_TurnsIntoRenderPixelsFromTheBottomLeft(float x, float y, int windowWidth, int renderWidth, int renderHeight, float expectedX, float expectedY) =>
        Assert.Equal(new Vector2(expectedX, expectedY), ScreenSpace.MouseToPixels(new Vector2(x, y), windowWidth, renderWidth, renderHeight));

    [Fact]
    public void TheNudge_MovesRaylibsYTheOtherWay() =>
        Assert.Equal(new Vector2(3, -4), ScreenSpace.Offset(new Vector2(3, 4)));

    // Positive angles turn counter-clockwise with y up, as the engine's UI rotations do.
    [Theory]
    [InlineData(90, 10, 20)]
    [InlineData(-90, 10, 0)]
    [InlineData(180, 0, 10)]
    [InlineData(0, 20, 10)]
    public void TurnAbout_TurnsCounterClockwiseAboutThePivot(float degrees, float expectedX, float expectedY)
    {
        var turned = ScreenSpace.TurnAbout(new Vector2(20, 10), new Vector2(10, 10), degrees);

        Assert.Equal(expectedX, turned.X, 4);
        Assert.Equal(expectedY, turned.Y, 4);
    }

    [Fact]
    public void FlipRows_PutsTheBottomRowFirst()
    {
        byte[] topDown = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];
        var bottomUp = new byte[topDown.Length];

        ScreenSpace.FlipRows(topDown, bottomUp, rowBytes: 4, rows: 3);

        Assert.Equal(new byte[] { 9, 10, 11, 12, 5, 6, 7, 8, 1, 2, 3, 4 }, bottomUp);
    }
}
