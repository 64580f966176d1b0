using StbImageSharp;
using StbImageWriteSharp;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>A saved PNG, read back for checks; pixel (x, y) counts from the top left, as the file does.</summary>
internal sealed class Picture
{
    // Opaque RGBA, four bytes a pixel, row after row from the top.
    private readonly byte[] pixels;

    public Picture(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        (Width, Height, pixels) = (image.Width, image.Height, image.Data);
    }

    private Picture(int width, int height, byte[] pixels)
    {
        (Width, Height, this.pixels) = (width, height, pixels);
    }

    public int Width { get; }

    public int Height { get; }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    /// <summary>A picture made pixel by pixel from <paramref name="colour"/>.</summary>
    public static Picture Make(int width, int height, Func<int, int, (int R, int G, int B)> colour)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = colour(x, y);
                var i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)r, (byte)g, (byte)b, 255);
            }
        }

        return new Picture(width, height, pixels);
    }

    /// <summary>The picture shrunk by <paramref name="factor"/> on each side, each pixel the mean of its block.</summary>
    public Picture ScaledDown(int factor) => Make(Width / factor, Height / factor, (x, y) =>
    {
        var (r, g, b) = (0, 0, 0);
        for (var dy = 0; dy < factor; dy++)
        {
            for (var dx = 0; dx < factor; dx++)
            {
                var pixel = this[x * factor + dx, y * factor + dy];
                (r, g, b) = (r + pixel.R, g + pixel.G, b + pixel.B);
            }
        }

        var area = factor * factor;
        return (r / area, g / area, b / area);
    });

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        new ImageWriter().WritePng(pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
    }

    public int Brightness(int x, int y)
    {
        var (r, g, b) = this[x, y];
        return (r + g + b) / 3;
    }

    /// <summary>The average colour, over every fourth pixel of every fourth row.</summary>
    public (int R, int G, int B) Mean()
    {
        var (r, g, b, samples) = (0L, 0L, 0L, 0);
        for (var y = 0; y < Height; y += 4)
        {
            for (var x = 0; x < Width; x += 4)
            {
                var pixel = this[x, y];
                (r, g, b, samples) = (r + pixel.R, g + pixel.G, b + pixel.B, samples + 1);
            }
        }

        return ((int)(r / samples), (int)(g / samples), (int)(b / samples));
    }

    /// <summary>How many different colours the picture has (a uniform picture has one).</summary>
    public int DistinctColours()
    {
        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < Height; y += 4)
        {
            for (var x = 0; x < Width; x += 4)
            {
                colours.Add(this[x, y]);
            }
        }

        return colours.Count;
    }

    /// <summary>True when more than one sample in a hundred differs clearly from the same place in <paramref name="other"/>.</summary>
    public bool DiffersFrom(Picture other)
    {
        var (samples, differing) = (0, 0);
        for (var y = 0; y < Math.Min(Height, other.Height); y += 4)
        {
            for (var x = 0; x < Math.Min(Width, other.Width); x += 4)
            {
                var ((r, g, b), (r2, g2, b2)) = (this[x, y], other[x, y]);
                samples++;
                differing += Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 40 ? 1 : 0;
            }
        }

        return differing * 100 > samples;
    }
}
