/*
 * Checks a texture's pixel storage and bounds, the rectangle of changes that are waiting for
 * upload, and how a sprite fits its rectangle into the texture.
 */
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Tests.Rendering;

public class Texture2DTests
{
    [Fact]
    public void DirtyRect_GrowsWithWrites_AndIsClearedWhenTaken()
    {
        var texture = new Texture2D(8, 4);
        Assert.Equal(texture.Bounds, texture.TakeDirtyRect()); // a new texture uploads whole
        Assert.True(texture.DirtyRect.IsEmpty);

        texture.SetPixel(1, 1, Colour.Red);
        texture.SetPixel(5, 2, Colour.Blue);
        texture.MarkDirty(new PixelRect(6, 3, 10, 10)); // clamped to the texture

        // The writes touch (1, 1) and (5, 2), and the marked area is cut to 2 × 1 at (6, 3).
        // Together they span x 1 to 8 and y 1 to 4, which is 7 × 3.
        Assert.Equal(new PixelRect(1, 1, 7, 3), texture.TakeDirtyRect());
        Assert.True(texture.TakeDirtyRect().IsEmpty);
    }

    [Fact]
    public void Pixels_AreStoredFromTheBottomRowUp()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel32(1, 0, new ColourBytes(10, 20, 30, 40));

        // Pixel (1, 0) is the second of the bottom row, at four bytes each, so it fills bytes 4 to
        // 7.
        Assert.Equal([10, 20, 30, 40], texture.Pixels[4..8]);
        Assert.Equal(new ColourBytes(10, 20, 30, 40), texture.GetPixel32(1, 0));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    public void PixelsOutside_AreRefused(int x, int y)
    {
        var texture = new Texture2D(2, 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel32(x, y));
    }

    [Fact]
    public void Sprite_ClampsItsRectToTheTexture_AndTakesTheTexturesName()
    {
        // The rectangle would reach 7 in both directions and is cut at 4, leaving 2 × 2.
        var sprite = new Sprite(new Texture2D(4, 4, "icon"), new PixelRect(2, 2, 5, 5));

        Assert.Equal(new PixelRect(2, 2, 2, 2), sprite.Rect);
        Assert.Equal("icon", sprite.Name);
    }
}
