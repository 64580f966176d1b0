using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// An RGBA8 image kept on the CPU. Row 0 is the bottom row, so pixel (x, y) sits at texture
/// coordinates (x / width, y / height) from the bottom left. Writes widen a dirty rectangle; the
/// renderer uploads only that part and clears it.
/// </summary>
public sealed class Texture2D : Texture
{
    private PixelRect dirty;

    public Texture2D(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
        dirty = Bounds;
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>Four bytes per pixel, R, G, B, A, rows from the bottom up. Call <see cref="MarkDirty"/> after writing it directly.</summary>
    public byte[] Pixels { get; }

    public PixelRect Bounds => new(0, 0, Width, Height);

    /// <summary>What changed since the renderer last took it (empty when nothing did).</summary>
    public PixelRect DirtyRect => dirty;

    public ColourBytes GetPixel32(int x, int y)
    {
        var i = Index(x, y);
        return new ColourBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel32(int x, int y, ColourBytes colour)
    {
        var i = Index(x, y);
        Pixels[i] = colour.R;
        Pixels[i + 1] = colour.G;
        Pixels[i + 2] = colour.B;
        Pixels[i + 3] = colour.A;
        MarkDirty(new PixelRect(x, y, 1, 1));
    }

    public Colour GetPixel(int x, int y)
    {
        var bytes = GetPixel32(x, y);
        return Colour.FromBytes(bytes.R, bytes.G, bytes.B, bytes.A);
    }

    public void SetPixel(int x, int y, Colour colour) => SetPixel32(x, y, colour.ToBytes());

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Colour colour)
    {
        var bytes = colour.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = bytes.R;
            Pixels[i + 1] = bytes.G;
            Pixels[i + 2] = bytes.B;
            Pixels[i + 3] = bytes.A;
        }

        MarkDirty(Bounds);
    }

    /// <summary>Widens the dirty rectangle by <paramref name="rect"/> (clamped to the texture).</summary>
    public void MarkDirty(PixelRect rect) => dirty = dirty.Union(rect.ClampTo(Bounds));

    /// <summary>Returns the dirty rectangle and clears it: the renderer's upload step.</summary>
    public PixelRect TakeDirtyRect()
    {
        var taken = dirty;
        dirty = default;
        return taken;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width} x {Height}");
        }

        return ((y * Width) + x) * 4;
    }
}
