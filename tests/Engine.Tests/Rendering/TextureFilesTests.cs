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
    public void Resources_LoadPngsAsTexturesAndSprites()
    {
        using var game = new TestGame();
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Pattern", "Icon"));
        File.WriteAllBytes(Path.Combine(folder.Path, "Pattern", "Icon", "stars.png"), Png);
        File.WriteAllBytes(Path.Combine(folder.Path, "broken.png"), [1, 2, 3]);
        Resources.Reset(folder.Path);

        var texture = Resources.Load<Texture2D>("Pattern/Icon/stars");
        var sprite = Resources.Load<Sprite>("Pattern/Icon/stars");

        Assert.Equal("stars", texture?.Name);
        Assert.Equal(new PixelRect(0, 0, 2, 2), sprite?.Rect);
        Assert.Null(Resources.Load<Texture2D>("broken"));
        Assert.Contains(game.Errors, line => line.Contains("broken.png"));
    }
}
