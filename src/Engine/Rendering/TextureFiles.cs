using GlassGlow.Engine.Diagnostics;
using StbImageSharp;

namespace GlassGlow.Engine.Rendering;

/// <summary>Image files (PNG, also JPEG, BMP and TGA) read into textures, for the resource loader.</summary>
public static class TextureFiles
{
    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg", ".bmp", ".tga"];

    /// <summary>The image in the bytes of a file, as a texture with rows from the bottom up.</summary>
    public static Texture2D Decode(byte[] file, string name = "")
    {
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        var texture = new Texture2D(image.Width, image.Height, name);
        var row = image.Width * 4;

        // Files store the top row first; textures keep the bottom row first.
        for (var y = 0; y < image.Height; y++)
        {
            Array.Copy(image.Data, (image.Height - 1 - y) * row, texture.Pixels, y * row, row);
        }

        return texture;
    }

    /// <summary>The image at the path with any known extension, or null when there is none or it does not decode.</summary>
    public static Texture2D? Load(string pathWithoutExtension)
    {
        var file = Extensions.Select(extension => pathWithoutExtension + extension).FirstOrDefault(File.Exists);
        if (file is null)
        {
            return null;
        }

        try
        {
            return Decode(File.ReadAllBytes(file), Path.GetFileName(pathWithoutExtension));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Cannot read the image {file}", exception);
            return null;
        }
    }

    public static Sprite? LoadSprite(string pathWithoutExtension) => Load(pathWithoutExtension) is { } texture ? new Sprite(texture) : null;
}
