/*
 * Draws a decoration by name, either as an icon of its own or, through Paint, scaled down onto a
 * bottle's neck. Paint picks one painter per name, and the painters work in fixed coordinates
 * around x = 128 without moving or scaling the canvas themselves. Later shapes cover earlier ones,
 * so the order of calls decides what lies in front. Shapes that are built around the origin are
 * turned and moved as paths before they are drawn.
 */
using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>The decoration pictures, each drawn in a 256-unit box: the picker icon and the neck of an order picture.</summary>
public static class DecorationArt
{
    public const int IconSize = 256;

    public static Artwork For(DecorationEntry decoration) =>
        new($"Decorate/Icon/{decoration.IconName}", IconSize, IconSize, c => Paint(c, decoration.DecorateName));

    /// <summary>
    /// Names are matched exactly, including case. A new decoration in the catalogue needs a case
    /// here, or rendering stops with the exception below.
    /// </summary>
    public static void Paint(SKCanvas canvas, string decorateName)
    {
        switch (decorateName)
        {
            case "ribbon_bow": RibbonBow(canvas); break;
            case "daisy_crown": Daisies(canvas); break;
            case "star_charm": Charm(canvas, Shapes.Star(62, 0.5f), Palette.Gold, Palette.GoldDeep); break;
            case "heart_charm": Charm(canvas, Shapes.Heart(58), Palette.Rose, Palette.RoseDeep); break;
            case "leaf_wreath": Leaves(canvas); break;
            case "pearl_string": Pearls(canvas); break;
            case "butterfly": Butterfly(canvas); break;
            case "golden_bell": Bell(canvas); break;
            default: throw new InvalidDataException($"No picture is drawn for the decoration \"{decorateName}\"");
        }
    }

    private static void RibbonBow(SKCanvas canvas)
    {
        using var tails = new SKPath();
        tails.MoveTo(118, 132);
        tails.LineTo(70, 222);
        tails.LineTo(92, 212);
        tails.LineTo(104, 234);
        tails.LineTo(128, 140);
        tails.LineTo(152, 234);
        tails.LineTo(164, 212);
        tails.LineTo(186, 222);
        tails.LineTo(138, 132);
        tails.Close();
        using var loops = BowLoops(128, 124, 1);
        using var knot = Shapes.RoundRect(new SKRect(108, 102, 148, 148), 16);
        // One shadow for the joined outline, drawn first, so no part casts a shadow on another.
        // Union gets copies, which leaves the three paths usable for the drawing below.
        using var all = PatternArt.Union(new SKPath(tails), new SKPath(loops), new SKPath(knot));
        Ink.SoftShadow(canvas, all, 8, 8);
        Ink.Glossy(canvas, tails, Palette.Mix(Palette.Pink, Palette.PinkDeep, 0.3f), Palette.PinkDeep, 4, 0.2f);
        Ink.Glossy(canvas, loops, Palette.Pink, Palette.PinkDeep, 4);
        using (var fold = Ink.Stroke(Ink.WithOpacity(Palette.PinkDeep, 0.5f), 5))
        {
            // The two arcs mirror each other about x = 128: 200 to 300 degrees on the left becomes
            // 240 to 340 on the right.
            canvas.DrawArc(new SKRect(44, 92, 112, 148), 200, 100, false, fold);
            canvas.DrawArc(new SKRect(144, 92, 212, 148), 240, 100, false, fold);
        }

        Ink.Glossy(canvas, knot, Palette.Pink, Palette.PinkDeep, 4, 0.6f);
    }

    /// <summary>The two loops of a bow tied at (x, y); at scale 1 they span about 200 units.</summary>
    private static SKPath BowLoops(float x, float y, float scale)
    {
        var path = new SKPath();
        foreach (var side in new[] { -1f, 1f })
        {
            // Only x offsets take the sign, so the second loop is the first one mirrored: at scale
            // 1 the outer ends lie at x - 102 and x + 102, at the same height.
            var s = side * scale;
            path.MoveTo(x, y);
            path.CubicTo(x + 38 * s, y - 64 * scale, x + 108 * s, y - 62 * scale, x + 102 * s, y - 6 * scale);
            path.CubicTo(x + 98 * s, y + 46 * scale, x + 36 * s, y + 36 * scale, x, y);
        }

        return path;
    }

    private static void Daisies(SKCanvas canvas)
    {
        // The stem is stroked twice, 14 wide in dark green and 8 wide in light green on top, which
        // leaves a dark edge of 3 on both sides.
        using var stem = new SKPath();
        stem.MoveTo(34, 170);
        stem.QuadTo(128, 230, 222, 170);
        using (var green = Ink.Stroke(Palette.LeafDeep, 14))
        {
            canvas.DrawPath(stem, green);
        }

        using (var light = Ink.Stroke(Palette.Leaf, 8))
        {
            canvas.DrawPath(stem, light);
        }

        Leaf(canvas, 80, 196, -150, 34);
        Leaf(canvas, 178, 196, -30, 34);
        Daisy(canvas, 62, 148, 44, -12);
        Daisy(canvas, 194, 148, 44, 14);
        Daisy(canvas, 128, 126, 58, 0);
    }

    private static void Daisy(SKCanvas canvas, float x, float y, float radius, float degrees)
    {
        using var petals = Shapes.Petals(radius, 10, 0.3f);
        // Rotation must come before the move: the petals are centred on the origin, and turning
        // them after the move would swing the flower round the canvas corner.
        petals.Transform(SKMatrix.CreateRotationDegrees(degrees).PostConcat(SKMatrix.CreateTranslation(x, y)));
        Ink.SoftShadow(canvas, petals, 5, 5);
        Ink.Glossy(canvas, petals, new SKColor(0xF4, 0xF0, 0xFF), Palette.LavenderDeep, 3, 0.3f);
        using var heart = Shapes.Circle(x, y, radius * 0.34f);
        Ink.Glossy(canvas, heart, Palette.Gold, Palette.GoldDeep, 3, 0.7f);
    }

    /// <summary>
    /// Starts at (x, y) and points along the angle, which runs clockwise from the right because y
    /// grows downwards: -150 points up and to the left. The curves bulge half as far as their
    /// control points, so a leaf of length 42 is about 18 wide.
    /// </summary>
    private static void Leaf(SKCanvas canvas, float x, float y, float degrees, float length)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(0, 0);
        leaf.QuadTo(length * 0.5f, -length * 0.42f, length, 0);
        leaf.QuadTo(length * 0.5f, length * 0.42f, 0, 0);
        leaf.Close();
        leaf.Transform(SKMatrix.CreateRotationDegrees(degrees).PostConcat(SKMatrix.CreateTranslation(x, y)));
        Ink.Glossy(canvas, leaf, Palette.Leaf, Palette.LeafDeep, 3, 0.35f);
        using var vein = Ink.Stroke(Ink.WithOpacity(Palette.LeafDeep, 0.6f), 2.5f);
        var tip = SKMatrix.CreateRotationDegrees(degrees).MapPoint(length * 0.8f, 0);
        canvas.DrawLine(x, y, x + tip.X, y + tip.Y, vein);
    }

    /// <summary>
    /// Takes over the shape: it is moved in place and disposed at the end, so pass a fresh path
    /// built around the origin for each call.
    /// </summary>
    private static void Charm(SKCanvas canvas, SKPath shape, SKColor colour, SKColor outline)
    {
        using var chain = Ink.Stroke(Palette.GoldDeep, 6);
        using var ring = Ink.Stroke(Palette.Gold, 9);
        canvas.DrawCircle(128, 40, 20, chain);
        canvas.DrawCircle(128, 40, 20, ring);
        for (var i = 0; i < 3; i++)
        {
            using var link = Ink.Stroke(Palette.GoldDeep, 5);
            canvas.DrawOval(new SKRect(122, 62 + i * 16, 134, 80 + i * 16), link);
        }

        shape.Transform(SKMatrix.CreateTranslation(128, 172));
        Ink.SoftShadow(canvas, shape, 8, 8);
        Ink.Glossy(canvas, shape, colour, outline, 4, 0.65f);
        Sparkle(canvas, 196, 128, 16);
        Sparkle(canvas, 62, 210, 11);
        shape.Dispose();
    }

    /// <summary>A four-point glint.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float radius)
    {
        using var glint = new SKPath();
        glint.MoveTo(x, y - radius);
        // The control point sits at the centre, which pulls the edges in: at radius 16 this edge
        // passes 4 right and 4 up from the centre, where a straight line would pass 8 and 8.
        glint.QuadTo(x, y, x + radius, y);
        glint.QuadTo(x, y, x, y + radius);
        glint.QuadTo(x, y, x - radius, y);
        glint.QuadTo(x, y, x, y - radius);
        glint.Close();
        using var paint = Ink.Fill(Palette.White);
        using var glow = Ink.Fill(Ink.WithOpacity(Palette.Lemon, 0.8f));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.3f);
        canvas.DrawPath(glint, glow);
        canvas.DrawPath(glint, paint);
    }

    private static void Leaves(SKCanvas canvas)
    {
        using var twig = Ink.Stroke(new SKColor(0x8A, 0x6A, 0x4A), 7);
        using var outer = Ink.Stroke(new SKColor(0x5E, 0x44, 0x2E), 11);
        using var arc = new SKPath();
        // From 112 degrees round to 428, that is 68, which leaves a gap of 44 degrees at the
        // bottom for the berries.
        arc.AddArc(new SKRect(30, 34, 226, 230), 112, 316);
        canvas.DrawPath(arc, outer);
        canvas.DrawPath(arc, twig);
        for (var i = 0; i < 11; i++)
        {
            // Eleven leaves run from 128 to 412 degrees along the ring, whose centre (128, 132)
            // and radius 98 match the arc above.
            var degrees = 128 + i * 28.4f;
            var a = degrees * MathF.PI / 180;
            // degrees + 90 follows the twig; even leaves turn 45 back and point outwards, odd ones
            // turn 45 on and point inwards.
            Leaf(canvas, 128 + 98 * MathF.Cos(a), 132 + 98 * MathF.Sin(a), degrees + 90 + (i % 2 == 0 ? -45 : 45), 42);
        }

        using var berry = Shapes.Circle(128, 226, 14);
        Ink.Glossy(canvas, berry, Palette.Rose, Palette.RoseDeep, 3, 0.7f);
        using var berry2 = Shapes.Circle(108, 234, 10);
        Ink.Glossy(canvas, berry2, Palette.Rose, Palette.RoseDeep, 3, 0.7f);
        using var berry3 = Shapes.Circle(148, 234, 10);
        Ink.Glossy(canvas, berry3, Palette.Rose, Palette.RoseDeep, 3, 0.7f);
    }

    private static void Pearls(SKCanvas canvas)
    {
        using var thread = Ink.Stroke(Ink.WithOpacity(Palette.Ink, 0.5f), 3);
        // The pearls below use this oval's centre (128, 95) and radii 98 and 105, so they sit on
        // the thread; change them together.
        canvas.DrawArc(new SKRect(30, -10, 226, 200), 10, 160, false, thread);
        const int Count = 11;
        for (var i = 0; i < Count; i++)
        {
            // Pearls are 15.6 degrees apart, from 12 to 168; the middle one, i = 5, lands at 90
            // degrees, the lowest point (128, 200), and is drawn larger.
            var a = (12 + 156f * i / (Count - 1)) * MathF.PI / 180;
            var x = 128 + 98 * MathF.Cos(a);
            var y = 95 + 105 * MathF.Sin(a);
            var radius = i == Count / 2 ? 26 : 19;
            Pearl(canvas, x, y, radius);
        }

        Pearl(canvas, 128, 228, 20);
    }

    private static void Pearl(SKCanvas canvas, float x, float y, float radius)
    {
        using var shadow = Shapes.Circle(x, y, radius);
        Ink.SoftShadow(canvas, shadow, 4, 4);
        // The light spot lies up and to the left of the middle, and the gradient's radius of 1.5
        // times the pearl's lets the shading run on to the lower right edge.
        using var body = Ink.Radial(new SKPoint(x - radius * 0.35f, y - radius * 0.4f), radius * 1.5f,
            Palette.White, new SKColor(0xD9, 0xCC, 0xEE));
        canvas.DrawCircle(x, y, radius, body);
        using var rim = Ink.Stroke(new SKColor(0xA8, 0x96, 0xC8), 2.5f);
        canvas.DrawCircle(x, y, radius, rim);
        using var shine = Ink.Fill(Ink.WithOpacity(Palette.White, 0.95f));
        canvas.DrawOval(new SKRect(x - radius * 0.55f, y - radius * 0.62f, x - radius * 0.1f, y - radius * 0.3f), shine);
    }

    private static void Butterfly(SKCanvas canvas)
    {
        // side mirrors the x offsets about x = 128, so one set of numbers draws both pairs of
        // wings; the upper wing lies over the lower.
        foreach (var side in new[] { -1f, 1f })
        {
            using var upper = new SKPath();
            upper.MoveTo(128, 122);
            upper.CubicTo(128 + side * 40, 40, 128 + side * 118, 20, 128 + side * 112, 86);
            upper.CubicTo(128 + side * 108, 128, 128 + side * 60, 134, 128, 128);
            upper.Close();
            using var lower = new SKPath();
            lower.MoveTo(128, 128);
            lower.CubicTo(128 + side * 70, 132, 128 + side * 104, 170, 128 + side * 84, 208);
            lower.CubicTo(128 + side * 64, 240, 128 + side * 20, 200, 128, 136);
            lower.Close();
            Ink.SoftShadow(canvas, upper, 7, 7);
            Ink.Glossy(canvas, lower, Palette.Pink, Palette.LavenderDeep, 4, 0.3f);
            Ink.Glossy(canvas, upper, Palette.Lavender, Palette.LavenderDeep, 4, 0.5f);
            using var spot = Ink.Fill(Ink.WithOpacity(Palette.White, 0.85f));
            canvas.DrawCircle(128 + side * 84, 80, 13, spot);
            canvas.DrawCircle(128 + side * 62, 60, 7, spot);
            canvas.DrawCircle(128 + side * 74, 184, 9, spot);
        }

        using var antenna = Ink.Stroke(Palette.Ink, 4);
        using var feelers = new SKPath();
        feelers.MoveTo(124, 84);
        feelers.QuadTo(112, 52, 94, 40);
        feelers.MoveTo(132, 84);
        feelers.QuadTo(144, 52, 162, 40);
        canvas.DrawPath(feelers, antenna);
        using var tip = Ink.Fill(Palette.Ink);
        canvas.DrawCircle(94, 40, 6, tip);
        canvas.DrawCircle(162, 40, 6, tip);
        // Drawn after the wings and feelers, so it hides the wing joints at x = 128 and the feeler
        // roots at y = 84.
        using var body = Shapes.RoundRect(new SKRect(118, 80, 138, 196), 10);
        Ink.Glossy(canvas, body, Palette.Mix(Palette.Ink, Palette.Lavender, 0.3f), Palette.Ink, 3, 0.4f);
    }

    private static void Bell(SKCanvas canvas)
    {
        using var bell = new SKPath();
        bell.MoveTo(128, 52);
        bell.CubicTo(84, 52, 74, 96, 72, 140);
        bell.CubicTo(70, 170, 56, 180, 46, 196);
        bell.LineTo(210, 196);
        bell.CubicTo(200, 180, 186, 170, 184, 140);
        bell.CubicTo(182, 96, 172, 52, 128, 52);
        bell.Close();
        using var clapper = Shapes.Circle(128, 206, 18);
        Ink.SoftShadow(canvas, bell, 8, 8);
        // The clapper goes before the bell and the lip, so only the part below y = 204 shows,
        // about 20 of its 36 units.
        Ink.Glossy(canvas, clapper, Palette.GoldDeep, Palette.Mix(Palette.GoldDeep, Palette.Ink, 0.5f), 3, 0.5f);
        Ink.Glossy(canvas, bell, Palette.Gold, Palette.GoldDeep, 4, 0.7f);
        using var lip = Shapes.RoundRect(new SKRect(40, 186, 216, 204), 9);
        Ink.Glossy(canvas, lip, Palette.Gold, Palette.GoldDeep, 4, 0.4f);
        using var band = Ink.Stroke(Ink.WithOpacity(Palette.GoldDeep, 0.6f), 4);
        canvas.DrawArc(new SKRect(74, 118, 182, 150), 15, 150, false, band);
        using var bow = BowLoops(128, 50, 0.46f);
        Ink.Glossy(canvas, bow, Palette.Rose, Palette.RoseDeep, 3, 0.4f);
        using var knot = Shapes.Circle(128, 50, 11);
        Ink.Glossy(canvas, knot, Palette.Rose, Palette.RoseDeep, 3, 0.5f);
        Sparkle(canvas, 206, 78, 15);
    }
}
