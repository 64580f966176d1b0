using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>The drawing styles shared by every asset: soft shadows, outlined gradient fills, glossy highlights.</summary>
public static class Ink
{
    public static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Color = colour,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Vertical(SKRect bounds, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(
            new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
            [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    public static void SoftShadow(SKCanvas canvas, SKPath path, float dy, float blur, SKColor? colour = null)
    {
        using var paint = Fill(colour ?? Palette.Shadow);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The house style for a solid shape: outline, a top-to-bottom gradient from a light tint to the
    /// colour, and a glossy highlight on the upper part.
    /// </summary>
    public static void Glossy(SKCanvas canvas, SKPath path, SKColor colour, SKColor outline, float outlineWidth, float shine = 0.5f)
    {
        var bounds = path.Bounds;
        using (var stroke = Stroke(outline, outlineWidth * 2))
        {
            canvas.DrawPath(path, stroke);
        }

        using (var body = Vertical(bounds, Palette.Lighter(colour, 0.45f), colour))
        {
            canvas.DrawPath(path, body);
        }

        Highlight(canvas, path, shine);
    }

    /// <summary>A soft white sheen over the upper left of the shape, clipped to it.</summary>
    public static void Highlight(SKCanvas canvas, SKPath path, float strength)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        var oval = new SKRect(b.Left + b.Width * 0.08f, b.Top + b.Height * 0.04f, b.Left + b.Width * 0.72f, b.Top + b.Height * 0.42f);
        using var paint = Vertical(oval, Palette.White.WithAlpha((byte)(255 * strength)), Palette.White.WithAlpha(0));
        canvas.DrawOval(oval, paint);
        canvas.Restore();
    }

    public static SKColor WithOpacity(SKColor colour, float opacity) => colour.WithAlpha((byte)MathF.Round(255 * opacity));
}
