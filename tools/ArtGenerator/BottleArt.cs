/*
 * Builds one order picture per bottle: For looks up the names and the tint, and Paint draws the
 * layers when the artwork is rendered. Layers go from back to front, namely glow, floor shadow,
 * glass, printed pattern, edge shading, highlights, outlines, lip and decoration, so moving one
 * changes what covers what. One outline path serves as fill, clip and stroke, which keeps the
 * print inside the glass.
 */
using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>The customer's order pictures: a glass bottle with the pattern printed on it and the decoration at the neck.</summary>
public static class BottleArt
{
    public const int Width = 256;
    public const int Height = 384;

    public static Artwork For(BottleEntry bottle, Catalogue catalogue)
    {
        var pattern = catalogue.Pattern(bottle.PatternId).PatternName;
        var decoration = catalogue.Decoration(bottle.DecorateId).DecorateName;
        // Ids count from 1: with, say, 5 tints, ids 1 to 5 take indexes 0 to 4 and id 6 starts
        // again at 0.
        var tint = Palette.GlassTints[(bottle.Id - 1) % Palette.GlassTints.Length];
        return new Artwork($"TargetIcon/{bottle.IconName}", Width, Height, c => Paint(c, tint, pattern, decoration));
    }

    /// <summary>
    /// Symmetrical about x = 128, from 46 to 210 across and 54 to 354 down; the caller disposes the
    /// path.
    /// </summary>
    public static SKPath Outline()
    {
        var path = new SKPath();
        path.MoveTo(106, 54);
        path.LineTo(106, 108);
        path.CubicTo(106, 140, 46, 146, 46, 196);
        path.LineTo(46, 322);
        path.CubicTo(46, 346, 60, 354, 84, 354);
        path.LineTo(172, 354);
        path.CubicTo(196, 354, 210, 346, 210, 322);
        path.LineTo(210, 196);
        path.CubicTo(210, 146, 150, 140, 150, 108);
        path.LineTo(150, 54);
        path.Close();
        return path;
    }

    public static void Paint(SKCanvas canvas, SKColor tint, string patternName, string decorateName)
    {
        using (var aura = Ink.Radial(new SKPoint(128, 220), 150, Ink.WithOpacity(Palette.Lighter(tint, 0.2f), 0.9f), tint.WithAlpha(0)))
        {
            canvas.DrawCircle(128, 220, 150, aura);
        }

        using (var floor = Ink.Fill(Palette.Shadow))
        {
            floor.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            canvas.DrawOval(new SKRect(44, 344, 212, 372), floor);
        }

        using var bottle = Outline();
        var deep = Palette.Mix(tint, Palette.Ink, 0.25f);
        using (var glass = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(46, 0), new SKPoint(210, 0),
                [Palette.Mix(tint, deep, 0.5f), Palette.Lighter(tint, 0.5f), tint, deep],
                [0, 0.3f, 0.7f, 1], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(bottle, glass);
        }

        // At scale 0.36 the texture's middle lands on x = 128 and its top on y = 164. Restore must
        // follow, or the clip and the scale would also act on the later layers.
        canvas.Save();
        canvas.ClipPath(bottle, SKClipOperation.Intersect, true);
        canvas.Translate(128 - PatternArt.TextureWidth * 0.36f / 2, 164);
        canvas.Scale(0.36f);
        PatternArt.PaintTexture(canvas, patternName, PatternArt.Style(patternName));
        canvas.Restore();

        // Drawn over the print, dark at both sides and clear from 25% to 75%, so the flat pattern
        // seems to bend round the glass.
        using (var rounding = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(46, 0), new SKPoint(210, 0),
                [Ink.WithOpacity(deep, 0.45f), deep.WithAlpha(0), deep.WithAlpha(0), Ink.WithOpacity(deep, 0.55f)],
                [0, 0.25f, 0.75f, 1], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(bottle, rounding);
        }

        using (var streak = Ink.Fill(Ink.WithOpacity(Palette.White, 0.6f)))
        {
            canvas.DrawRoundRect(new SKRect(62, 196, 76, 322), 7, 7, streak);
            canvas.DrawRoundRect(new SKRect(112, 62, 120, 108), 4, 4, streak);
            canvas.DrawRoundRect(new SKRect(188, 290, 194, 330), 3, 3, streak);
        }

        using (var rim = Ink.Stroke(Ink.WithOpacity(Palette.Ink, 0.75f), 5))
        {
            canvas.DrawPath(bottle, rim);
        }

        using (var inner = Ink.Stroke(Ink.WithOpacity(Palette.White, 0.7f), 2))
        {
            // Shrinks about the outline's centre (128, 204), so the left side moves from 46 to 128
            // - 82 * 0.95 = 50.1 and the line runs just inside the rim.
            canvas.Save();
            canvas.Translate(128, 204);
            canvas.Scale(0.95f, 0.97f);
            canvas.Translate(-128, -204);
            canvas.DrawPath(bottle, inner);
            canvas.Restore();
        }

        using var lip = Shapes.RoundRect(new SKRect(98, 34, 158, 58), 9);
        Ink.Glossy(canvas, lip, Palette.Lighter(tint, 0.2f), Ink.WithOpacity(Palette.Ink, 0.75f), 2.5f, 0.7f);

        canvas.Save();
        // Maps the centre of the decoration's 256-unit box to (128, 110); the box ends up 143
        // units wide, across the neck.
        canvas.Translate(128, 110);
        canvas.Scale(0.56f);
        canvas.Translate(-128, -128);
        DecorationArt.Paint(canvas, decorateName);
        canvas.Restore();
    }
}
