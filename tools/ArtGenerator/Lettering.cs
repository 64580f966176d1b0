using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>Text in the font shipped beside the generator, so labels never depend on the machine's fonts.</summary>
public static class Lettering
{
    private static readonly Lazy<SKTypeface> Bold = new(() =>
        SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf"))
        ?? throw new FileNotFoundException("The shipped font is missing beside the generator"));

    public static SKFont Font(float size) => new(Bold.Value, size) { Edging = SKFontEdging.Antialias, Subpixel = false, Hinting = SKFontHinting.None };

    /// <summary>Draws text centred on (x, y), with an outline first when one is given.</summary>
    public static void Centred(SKCanvas canvas, string text, float x, float y, float size, SKColor colour, SKColor? outline = null)
    {
        using var font = Font(size);
        var width = font.MeasureText(text);
        font.GetFontMetrics(out var metrics);
        var baseline = y - (metrics.Ascent + metrics.Descent) / 2;
        if (outline is { } edge)
        {
            using var stroke = Ink.Stroke(edge, size * 0.16f);
            canvas.DrawText(text, x - width / 2, baseline, font, stroke);
        }

        using var fill = Ink.Fill(colour);
        canvas.DrawText(text, x - width / 2, baseline, font, fill);
    }
}
