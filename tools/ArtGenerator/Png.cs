/*
 * Turns an Artwork into PNG bytes in two steps: Render runs its Paint callback on a new
 * transparent bitmap, and Encode compresses that bitmap into an array.
 */
using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>Renders artwork and encodes PNGs with fixed settings (every filter tried, strongest compression, no metadata).</summary>
public static class Png
{
    private static readonly SKPngEncoderOptions Options = new(SKPngEncoderFilterFlags.AllFilters, 9);

    /// <summary>
    /// The caller owns the returned bitmap and disposes it after encoding.
    /// </summary>
    public static SKBitmap Render(Artwork artwork)
    {
        var bitmap = new SKBitmap(new SKImageInfo(artwork.Width, artwork.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        artwork.Paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(Options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }
}
