/*
 * Builds three images for a pattern: a tiling print, its glow mask and a sticker-like icon. The
 * print and the glow both take their shapes from TexturePieces through Wrapped, so the mask lines
 * up with the print, while icons have their own larger layouts in IconPieces or PaintStripesIcon.
 * Shapes travel as Piece values whose Accent flag picks the colour. A motif is chosen by its exact
 * name in several switches, so a new pattern needs a case in Style, in Unit or TexturePieces, and
 * in the icon code, or painting throws.
 */
using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>
/// Per pattern: the texture that wraps around the outer glass (it repeats seamlessly along u), its
/// glow mask, and the picker icon that also masks the sticker.
/// </summary>
public static class PatternArt
{
    public const int TextureWidth = 1024;
    public const int TextureHeight = 512;
    public const int IconSize = 256;

    /// <summary>
    /// Cells must stay square, here 1024 / 8 = 512 / 4 = 128 pixels, because TexturePieces measures
    /// both x and y in Cell. The wave and zigzag rows also have the 128 spacing written in as a
    /// number.
    /// </summary>
    private const int Columns = 8;
    private const int Rows = 4;
    private const float Cell = TextureWidth / (float)Columns;

    // The print's stripes lean one cell across the print's height, so that it repeats up the
    // glass as well as round it: the bottom edge meets the top edge of the print below.
    private const float TextureLean = Cell / TextureHeight;
    /// <summary>
    /// The icon does not tile, so its lean is free of the one-cell rule that fixes TextureLean at
    /// 128 / 512 = 0.25.
    /// </summary>
    private const float IconLean = 0.35f;

    /// <summary>
    /// Runs lazily: an unknown pattern name throws when the result is enumerated, not at the call.
    /// The lambdas only capture the name and style, and painting waits until Png.Render invokes
    /// them.
    /// </summary>
    public static IEnumerable<Artwork> For(PatternEntry pattern)
    {
        var name = pattern.PatternName;
        var style = Style(name);
        yield return new Artwork($"Pattern/Outside/{name}", TextureWidth, TextureHeight, c => PaintTexture(c, name, style));
        yield return new Artwork($"Pattern/Outside/{name}_Glow", TextureWidth, TextureHeight, c => PaintGlow(c, name));
        yield return new Artwork($"Pattern/Icon/{pattern.IconName}", IconSize, IconSize, c => PaintIcon(c, name, style));
    }

    public static MotifStyle Style(string patternName) => patternName switch
    {
        "stripes" => new(Palette.Sky, Palette.SkyDeep, Palette.White),
        "dots" => new(Palette.Pink, Palette.PinkDeep, Palette.White),
        "stars" => new(Palette.Gold, Palette.GoldDeep, Palette.White),
        "hearts" => new(Palette.Rose, Palette.RoseDeep, Palette.White),
        "waves" => new(Palette.Aqua, Palette.AquaDeep, Palette.White),
        "flowers" => new(Palette.Lavender, Palette.LavenderDeep, Palette.Lemon),
        "zigzag" => new(Palette.Orange, Palette.OrangeDeep, Palette.White),
        "moons" => new(Palette.Periwinkle, Palette.PeriwinkleDeep, Palette.Lemon),
        _ => throw new InvalidDataException($"No motif is drawn for the pattern \"{patternName}\""),
    };

    /// <summary>The coloured motif on transparent, opaque enough to read as a print on glass.</summary>
    public static void PaintTexture(SKCanvas canvas, string patternName, MotifStyle style)
    {
        // The stroke is centred on the edge and the opaque fill then covers its inner half, so 3.5
        // of the 7 pixels stay visible.
        using var outline = Ink.Stroke(style.Outline, 7);
        foreach (var piece in Wrapped(TexturePieces(patternName)))
        {
            var colour = piece.Accent ? style.Accent : style.Colour;
            canvas.DrawPath(piece.Path, outline);
            using var fill = Ink.Vertical(piece.Path.Bounds, Palette.Lighter(colour, 0.35f), colour);
            canvas.DrawPath(piece.Path, fill);
            Ink.Highlight(canvas, piece.Path, 0.4f);
        }
    }

    /// <summary>White motif on black, softened so the glow blooms a little past the print.</summary>
    public static void PaintGlow(SKCanvas canvas, string patternName)
    {
        // Replaces the transparent background that Png.Render sets, so the mask is opaque black
        // wherever nothing glows.
        canvas.Clear(SKColors.Black);
        using var halo = Ink.Fill(Ink.WithOpacity(Palette.White, 0.45f));
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
        using var core = Ink.Fill(Palette.White);
        core.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        // The list lets both passes share one set of paths; enumerating the lazy sequence twice
        // would build every shape again. The wrapped copies matter for the blur as well, since a
        // halo that spills over one side edge has to come in at the other.
        var pieces = Wrapped(TexturePieces(patternName)).ToList();
        foreach (var piece in pieces)
        {
            canvas.DrawPath(piece.Path, halo);
        }

        foreach (var piece in pieces)
        {
            canvas.DrawPath(piece.Path, core);
        }
    }

    /// <summary>A bold sticker of the motif: white border, outline, gradient and shine.</summary>
    public static void PaintIcon(SKCanvas canvas, string patternName, MotifStyle style)
    {
        // Stripes have no case in IconPieces, which would throw for them, so they must branch off
        // here.
        if (patternName == "stripes")
        {
            PaintStripesIcon(canvas, style);
            return;
        }

        foreach (var piece in IconPieces(patternName))
        {
            Sticker(canvas, piece.Path, piece.Accent ? style.Accent : style.Colour, style.Outline);
        }
    }

    /// <summary>
    /// The white stroke reaches 13 pixels beyond the path, and Glossy doubles its width of 4 to a
    /// stroke of 8 that reaches 4, which leaves a 9 pixel white rim. Pieces are finished one at a
    /// time, so a later one lays its rim over earlier ones, as a flower's centre does on its
    /// petals.
    /// </summary>
    public static void Sticker(SKCanvas canvas, SKPath path, SKColor colour, SKColor outline)
    {
        using (var border = Ink.Stroke(Palette.White, 26))
        {
            canvas.DrawPath(path, border);
        }

        Ink.Glossy(canvas, path, colour, outline, 4);
    }

    private static void PaintStripesIcon(SKCanvas canvas, MotifStyle style)
    {
        using var disc = Shapes.Circle(128, 128, 104);
        using (var border = Ink.Stroke(Palette.White, 26))
        {
            canvas.DrawPath(disc, border);
        }

        using (var stroke = Ink.Stroke(style.Outline, 8))
        {
            canvas.DrawPath(disc, stroke);
        }

        using (var light = Ink.Fill(Palette.Lighter(style.Colour, 0.88f)))
        {
            canvas.DrawPath(disc, light);
        }

        canvas.Save();
        canvas.ClipPath(disc, SKClipOperation.Intersect, true);
        // The clip trims the bands to the disc. Only k from -1 to 1 meet it: at k = 2 the band's
        // near edge passes 111 / √(1 + 0.35²) ≈ 104.8 from the centre, just beyond the radius of
        // 104.
        for (var k = -3; k <= 3; k++)
        {
            using var band = Band(128 + k * 64, 0, 256, 17, IconLean);
            using var fill = Ink.Vertical(band.Bounds, style.Colour, Palette.Mix(style.Colour, style.Outline, 0.3f));
            canvas.DrawPath(band, fill);
        }

        canvas.Restore();
        Ink.Highlight(canvas, disc, 0.5f);
    }

    /// <summary>A slanted band centred on x at mid height, running from top to bottom, leaning <paramref name="lean"/> across per pixel down.</summary>
    private static SKPath Band(float x, float top, float bottom, float halfWidth, float lean)
    {
        // Half of the total lean: the top moves right and the bottom left by this much, which
        // keeps x at mid height. An icon band gets 256 × 0.35 / 2 = 44.8.
        var slant = (bottom - top) * lean / 2;
        var path = new SKPath();
        path.MoveTo(x - halfWidth + slant, top);
        path.LineTo(x + halfWidth + slant, top);
        path.LineTo(x + halfWidth - slant, bottom);
        path.LineTo(x - halfWidth - slant, bottom);
        path.Close();
        return path;
    }

    /// <summary>
    /// Repeats each piece one texture width to either side, so whatever crosses a side edge
    /// reappears at the other. The last unit of row 1 is centred at x = 1024, and its copy at x = 0
    /// supplies the missing half.
    /// </summary>
    private static IEnumerable<Piece> Wrapped(IEnumerable<Piece> pieces)
    {
        foreach (var piece in pieces)
        {
            foreach (var shift in new[] { -TextureWidth, 0, TextureWidth })
            {
                // Transform changes a path in place, so each shift needs its own copy of the
                // source path.
                var moved = new SKPath(piece.Path);
                moved.Transform(SKMatrix.CreateTranslation(shift, 0));
                yield return piece with { Path = moved };
            }
        }
    }

    private static IEnumerable<Piece> TexturePieces(string patternName)
    {
        switch (patternName)
        {
            case "stripes":
                for (var k = 0; k < Columns; k++)
                {
                    // The 12 pixel overrun keeps the outlined ends off the canvas without changing
                    // the lean. Band k crosses the top edge at k × 128 + 64 and the bottom edge at
                    // k × 128 - 64, which is where band k - 1 crosses the top.
                    yield return new Piece(Band(k * Cell, -12, TextureHeight + 12, 26, TextureLean));
                }

                yield break;
            case "waves":
                for (var row = 0; row < Rows; row++)
                {
                    // Odd rows start half a period later, so their crests face the troughs of the
                    // even rows. The period of 256 must divide the texture width, here four times,
                    // for the line to meet itself round the glass.
                    var phase = row % 2 * 128;
                    yield return new Piece(StrokeToFill(Shapes.Wave(-256 + phase, TextureWidth + 256, 64 + row * 128, 24, 256), 30));
                }

                yield break;
            case "zigzag":
                for (var row = 0; row < Rows; row++)
                {
                    yield return new Piece(StrokeToFill(Shapes.Zigzag(-128, TextureWidth + 128, 64 + row * 128, 24, 128), 26));
                }

                yield break;
        }

        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Odd rows shift by half a cell, giving a brick layout: row 0 starts at x = 64 and
                // row 1 at x = 128.
                var x = (column + 0.5f + row % 2 * 0.5f) * Cell;
                var y = (row + 0.5f) * Cell;
                // Up to 18 degrees either way, computed once per cell so that a flower's petals
                // and centre turn together.
                var turn = 18 * Jitter(row, column);
                foreach (var piece in Unit(patternName, (row + column) % 2 == 0 ? 46 : 36))
                {
                    // Rotation comes first, while the unit is still at the origin; after the move
                    // it would swing round the canvas corner instead.
                    piece.Path.Transform(SKMatrix.CreateRotationDegrees(turn).PostConcat(SKMatrix.CreateTranslation(x, y)));
                    yield return piece;
                }
            }
        }
    }

    /// <summary>One motif unit at the origin.</summary>
    private static IEnumerable<Piece> Unit(string patternName, float radius)
    {
        switch (patternName)
        {
            case "dots":
                yield return new Piece(Shapes.Circle(0, 0, radius * 0.8f));
                break;
            case "stars":
                yield return new Piece(Shapes.Star(radius));
                break;
            case "hearts":
                yield return new Piece(Shapes.Heart(radius * 0.9f));
                break;
            case "flowers":
                yield return new Piece(Shapes.Petals(radius, 5));
                yield return new Piece(Shapes.Circle(0, 0, radius * 0.34f), Accent: true);
                break;
            case "moons":
                yield return new Piece(Shapes.Moon(radius));
                break;
            default:
                throw new InvalidDataException($"No motif is drawn for the pattern \"{patternName}\"");
        }
    }

    private static IEnumerable<Piece> IconPieces(string patternName)
    {
        switch (patternName)
        {
            case "dots":
                // Joined into one piece so that the white border is drawn behind all the dots. The
                // two largest left-hand dots are only about 5 pixels apart, and separate stickers
                // would paint a rim over their neighbour.
                yield return new Piece(Union(
                    Shapes.Circle(84, 88, 52), Shapes.Circle(176, 112, 42), Shapes.Circle(108, 186, 44),
                    Shapes.Circle(196, 196, 22), Shapes.Circle(178, 40, 18), Shapes.Circle(40, 172, 16)));
                break;
            case "stars":
                yield return new Piece(Placed(Shapes.Star(98, 0.52f), 116, 144, 0));
                yield return new Piece(Placed(Shapes.Star(38, 0.52f), 206, 54, 16));
                break;
            case "hearts":
                yield return new Piece(Placed(Shapes.Heart(92), 116, 142, -8));
                yield return new Piece(Placed(Shapes.Heart(38), 204, 58, 16));
                break;
            case "waves":
                yield return new Piece(Union(
                    StrokeToFill(Shapes.Wave(44, 212, 78, 18, 84), 30),
                    StrokeToFill(Shapes.Wave(44, 212, 130, 18, 84), 30),
                    StrokeToFill(Shapes.Wave(44, 212, 182, 18, 84), 30)));
                break;
            case "flowers":
                yield return new Piece(Placed(Shapes.Petals(104, 6), 128, 128, 0));
                yield return new Piece(Shapes.Circle(128, 128, 36), Accent: true);
                break;
            case "zigzag":
                yield return new Piece(Union(
                    StrokeToFill(Shapes.Zigzag(40, 220, 94, 26, 60), 32),
                    StrokeToFill(Shapes.Zigzag(40, 220, 168, 26, 60), 32)));
                break;
            case "moons":
                yield return new Piece(Placed(Shapes.Moon(100), 118, 140, -25));
                yield return new Piece(Placed(Shapes.Star(24, 0.5f), 202, 54, 10), Accent: true);
                yield return new Piece(Placed(Shapes.Star(16, 0.5f), 214, 120, -10), Accent: true);
                break;
            default:
                throw new InvalidDataException($"No icon is drawn for the pattern \"{patternName}\"");
        }
    }

    /// <summary>
    /// Changes and returns the path it is given, so pass a fresh one.
    /// </summary>
    private static SKPath Placed(SKPath path, float x, float y, float degrees)
    {
        path.Transform(SKMatrix.CreateRotationDegrees(degrees).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return path;
    }

    /// <summary>
    /// Turns a centre line into a closed area that can be filled, outlined and clipped like the
    /// other shapes. It takes ownership of the line and disposes it.
    /// </summary>
    public static SKPath StrokeToFill(SKPath line, float width)
    {
        using var paint = Ink.Stroke(SKColors.Black, width);
        var filled = paint.GetFillPath(line) ?? new SKPath();
        line.Dispose();
        return filled.Simplify() ?? filled;
    }

    /// <summary>
    /// Takes ownership of the inputs and disposes each one after merging; with no inputs the result
    /// is an empty path.
    /// </summary>
    public static SKPath Union(params SKPath[] paths)
    {
        var result = new SKPath();
        foreach (var path in paths)
        {
            // If the operation yields null, the shape gathered so far is kept and this input is
            // left out. The reference check below then stops that shape from being disposed while
            // still in use.
            var joined = result.Op(path, SKPathOp.Union) ?? result;
            if (!ReferenceEquals(joined, result))
            {
                result.Dispose();
            }

            result = joined;
            path.Dispose();
        }

        return result;
    }

    /// <summary>A fixed pseudo-random value in -1..1 per grid cell, so layouts look loose but never change.</summary>
    public static float Jitter(int a, int b)
    {
        // The hash relies on uint multiplication wrapping round. The low 16 bits map 0 to -1 and
        // 65535 to 65535 / 32767.5 - 1 = 1, so both ends can occur; cell (0, 0) hashes to 0 and
        // gives -1, a turn of -18 degrees in the texture.
        var h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1;
    }
}
