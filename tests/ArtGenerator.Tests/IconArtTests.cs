using SkiaSharp;

namespace GlassGlow.ArtGenerator.Tests;

public class IconArtTests
{
    [Fact]
    public void TheWindowsIcon_HoldsTheIconPicture_AsItsOneFullSizeImage()
    {
        var png = File.ReadAllBytes(Path.Combine(Repository.Resources, "UI", "icon.png"));

        var ico = IconArt.IcoFile(png);

        // Header: reserved 0, type 1 (icon), one image; the entry: 256 × 256 (stored as 0), 32 bits,
        // the image's length and its offset, right after the header and the entry.
        Assert.Equal([0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 1, 0, 32, 0], ico[..14]);
        Assert.Equal(png.Length, BitConverter.ToInt32(ico, 14));
        Assert.Equal(22, BitConverter.ToInt32(ico, 18));
        Assert.Equal(png, ico[22..]);
        using var picture = SKBitmap.Decode(png);
        Assert.Equal((IconArt.Size, IconArt.Size), (picture.Width, picture.Height));
    }
}
