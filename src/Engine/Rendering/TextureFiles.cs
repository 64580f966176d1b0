using GlassGlow.Engine.Diagnostics;
using StbImageSharp;
using StbImageWriteSharp;

namespace GlassGlow.Engine.Rendering;

/// <summary>Image files (PNG, also JPEG, BMP and TGA) read into textures, for the resource loader.</summary>
public static class TextureFiles
{
    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg", ".bmp", ".tga"];

    /// <summary>The image in the bytes of a file, as a texture with rows from the bottom up.</summary>
    public static Texture2D Decode(byte[] file, string name = "")
    {
        var image = ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var texture = new Texture2D(image.Width, image.Height, name);
        var row = image.Width * 4;

        // Files store the top row first; textures keep the bottom row first.
        for (var y = 0; y < image.Height; y++)
        {
            Array.Copy(image.Data, (image.Height - 1 - y) * row, texture.Pixels, y * row, row);
        }

        return texture;
    }

    /// <summary>The texture as the bytes of a PNG file.</summary>
    public static byte[] EncodePng(Texture2D texture)
    {
        var row = texture.Width * 4;
        var topDown = new byte[texture.Pixels.Length];
        for (var y = 0; y < texture.Height; y++)
        {
            Array.Copy(texture.Pixels, y * row, topDown, (texture.Height - 1 - y) * row, row);
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(topDown, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes a file so that it is never seen half-written: the bytes go to a temp file beside it,
    /// which is flushed to disk and then renamed over the path. Folders are made as needed.
    /// </summary>
    public static void WriteWhole(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// The part <paramref name="area"/> of the texture scaled to <paramref name="width"/> ×
    /// <paramref name="height"/>, each new pixel the average of the source pixels it covers.
    /// </summary>
    public static Texture2D Resample(Texture2D source, PixelRect area, int width, int height, string name = "")
    {
        area = area.ClampTo(source.Bounds);
        var result = new Texture2D(width, height, name);
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < height; y++)
        {
            var (y0, y1) = (area.Y + (y * area.Height / height), area.Y + Math.Max(((y + 1) * area.Height / height), (y * area.Height / height) + 1));
            for (var x = 0; x < width; x++)
            {
                var (x0, x1) = (area.X + (x * area.Width / width), area.X + Math.Max(((x + 1) * area.Width / width), (x * area.Width / width) + 1));
                sum.Clear();
                for (var sy = y0; sy < y1; sy++)
                {
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = ((sy * source.Width) + sx) * 4;
                        for (var c = 0; c < 4; c++)
                        {
                            sum[c] += source.Pixels[i + c];
                        }
                    }
                }

                var count = (y1 - y0) * (x1 - x0);
                var o = ((y * width) + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    result.Pixels[o + c] = (byte)(sum[c] / count);
                }
            }
        }

        return result;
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
