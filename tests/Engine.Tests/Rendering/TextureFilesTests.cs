/*
 * Checks the way from PNG bytes to textures and back, the resampling of an area, the writing of
 * whole files, and the loading of pictures through Resources. A small embedded PNG serves as input
 * for the decoding and loading tests. Row order matters throughout: the file begins with the top
 * row, a texture with the bottom one.
 */
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.Tests.Storage;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Rendering;

public class TextureFilesTests
{
    // 2 × 2 RGBA: top row red, green; bottom row blue, half-transparent white.
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg==");

    [Fact]
    public void Decode_PutsTheFilesBottomRowFirst()
    {
        var texture = TextureFiles.Decode(Png);

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(new ColourBytes(0, 0, 255, 255), texture.GetPixel32(0, 0));
        Assert.Equal(new ColourBytes(255, 255, 255, 128), texture.GetPixel32(1, 0));
        Assert.Equal(new ColourBytes(255, 0, 0, 255), texture.GetPixel32(0, 1));
        Assert.Equal(new ColourBytes(0, 255, 0, 255), texture.GetPixel32(1, 1));
    }

    [Fact]
    public void EncodePng_RoundTripsThroughDecode_RowsAndAll()
    {
        var texture = TextureFiles.Decode(Png);

        var again = TextureFiles.Decode(TextureFiles.EncodePng(texture));

        // The pixels are compared, not the PNG bytes, which may differ between encoders. If only
        // one direction turned the rows over, this would fail.
        Assert.Equal(texture.Pixels, again.Pixels);
    }

    [Fact]
    public void Resample_AveragesThePixelsEachNewOneCovers_WithinTheArea()
    {
        // 4 × 2: a black and a white column pair on the left, two greys on the right.
        var texture = new Texture2D(4, 2);
        var greys = new byte[] { 0, 255, 100, 200 };
        // Both rows get the same greys, so averaging downwards changes nothing and the expected
        // values follow from the columns alone.
        for (var x = 0; x < 4; x++)
        {
            texture.SetPixel32(x, 0, new ColourBytes(greys[x], greys[x], greys[x], 255));
            texture.SetPixel32(x, 1, new ColourBytes(greys[x], greys[x], greys[x], 255));
        }

        // Each new pixel covers 2 × 2 old ones: 0 and 255 average 127.5, stored as 127, and 100
        // and 200 give 150.
        var halved = TextureFiles.Resample(texture, texture.Bounds, 2, 1);
        // The area leaves out the left columns. Any black or white leaking in would move the
        // result away from 150.
        var rightHalf = TextureFiles.Resample(texture, new PixelRect(2, 0, 2, 2), 1, 1);
        // One source pixel, the 200 at x = 3, is enlarged to 2 × 2 and must not blend with the 100
        // beside it.
        var stretched = TextureFiles.Resample(texture, new PixelRect(3, 0, 1, 1), 2, 2);

        Assert.Equal([new ColourBytes(127, 127, 127, 255), new ColourBytes(150, 150, 150, 255)], [halved.GetPixel32(0, 0), halved.GetPixel32(1, 0)]);
        Assert.Equal(new ColourBytes(150, 150, 150, 255), rightHalf.GetPixel32(0, 0));
        Assert.All(stretched.Pixels.Chunk(4), pixel => Assert.Equal([200, 200, 200, 255], pixel));
    }

    [Fact]
    public void WriteWhole_LeavesNoTempFile_AndReplacesTheOldFile()
    {
        using var temp = new TempFolder();
        var path = temp.File("deep/er/picture.png");
        TextureFiles.WriteWhole(path, [1, 2, 3]);
        // The second content is shorter, so a byte left over from the first would be noticed.
        TextureFiles.WriteWhole(path, [4, 5]);

        Assert.Equal([4, 5], File.ReadAllBytes(path));
        // The picture must be the one file in its folder, so a temporary file left there would
        // fail the test.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Resources_LoadPngsAsTexturesAndSprites()
    {
        using var game = new TestGame();
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Pattern", "Icon"));
        File.WriteAllBytes(Path.Combine(folder.Path, "Pattern", "Icon", "stars.png"), Png);
        // These three bytes are not a PNG. Loading them must give null and an error that names the
        // file, not an exception.
        File.WriteAllBytes(Path.Combine(folder.Path, "broken.png"), [1, 2, 3]);
        // Points Resources at the temporary folder, so it has to come before the loads. The names
        // below are relative to that folder and have no extension.
        Resources.Reset(folder.Path);

        var texture = Resources.Load<Texture2D>("Pattern/Icon/stars");
        // The same file serves as a sprite too, with a rectangle that covers the whole 2 × 2
        // picture.
        var sprite = Resources.Load<Sprite>("Pattern/Icon/stars");

        Assert.Equal("stars", texture?.Name);
        Assert.Equal(new PixelRect(0, 0, 2, 2), sprite?.Rect);
        Assert.Null(Resources.Load<Texture2D>("broken"));
        Assert.Contains(game.Errors, line => line.Contains("broken.png"));
    }
}
