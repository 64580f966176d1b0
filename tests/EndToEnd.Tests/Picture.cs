using StbImageSharp;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>A saved PNG, read back for checks; pixel (x, y) counts from the top left, as the file does.</summary>
internal sealed class Picture
{
    private readonly ImageResult image;

    public Picture(string path)
    {
        image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            var i = (y * image.Width + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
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
