/*
 * Lists the interface sprites and holds the code that paints them with SkiaSharp. All yields one
 * entry per sprite, with its path, pixel size and a callback that paints it onto a canvas. The
 * callbacks build outlines with Shapes and lay them down from back to front with Ink and the
 * Palette colours, so the order of the drawing calls decides what covers what. Coordinates are
 * mostly fixed pixels that fit the sizes given in All, so a size and its painter have to change
 * together. Paths and paints wrap native Skia objects, which is why they are held in using
 * declarations or blocks.
 */
using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>
/// The interface sprites, sized for a 1080×1920 portrait reference. Buttons carry no words: the game
/// draws the labels. Panels, bars and the toast keep their middle plain so they 9-slice cleanly.
/// </summary>
public static class UiArt
{
    /// <summary>The needle turns about this point, in pixels from its sprite's top-left corner.</summary>
    public static readonly SKPoint NeedlePivot = new(36, 284);

    /// <summary>The gauge's needle pivot, in pixels from its sprite's top-left corner.</summary>
    public static readonly SKPoint GaugePivot = new(320, 352);

    /// <summary>
    /// Entries are produced lazily, one for each step of the enumeration. The two numbers are width
    /// and height in pixels. Variants of one sprite, such as the switch on and off or the three
    /// customer heads, share a size and a painter, so they line up when one replaces another.
    /// </summary>
    public static IEnumerable<Artwork> All()
    {
        yield return new("UI/button_start", 440, 160, c => Button(c, Palette.Mint, Palette.MintDeep));
        yield return new("UI/button_next", 440, 160, c => Button(c, Palette.Sky, Palette.SkyDeep));
        yield return new("UI/button_complete", 440, 160, c => Button(c, Palette.Orange, Palette.OrangeDeep));
        yield return new("UI/button_multiplier", 440, 160, MultiplierButton);
        yield return new("UI/button_decline", 360, 120, DeclineButton);
        yield return new("UI/button_settings", 150, 150, SettingsButton);
        yield return new("UI/button_close", 120, 120, CloseButton);
        yield return new("UI/colour_button", 150, 150, c => ColourButton(c, selected: false));
        yield return new("UI/colour_button_selected", 150, 150, c => ColourButton(c, selected: true));
        yield return new("UI/colour_swatch", 150, 150, ColourSwatch);
        yield return new("UI/switch_on", 220, 116, c => Switch(c, on: true));
        yield return new("UI/switch_off", 220, 116, c => Switch(c, on: false));
        yield return new("UI/progress_bar_bg", 640, 64, ProgressBackground);
        yield return new("UI/progress_bar_fill", 640, 64, c => ProgressFill(c, Palette.Pink, Palette.PinkDeep));
        // White shaded to a neutral grey carries no hue of its own, so the tint alone sets the
        // colour while the shading still shows.
        yield return new("UI/progress_bar_fill_tint", 640, 64, c => ProgressFill(c, Palette.White, new SKColor(0xC8, 0xC8, 0xC8)));
        yield return new("UI/star", 64, 64, Star);
        yield return new("UI/coin", 128, 128, Coin);
        yield return new("UI/gauge", 640, 380, Gauge);
        yield return new("UI/gauge_needle", 72, 320, Needle);
        yield return new("UI/customer_head", 256, 256, c => CustomerHead(c, Mood.Waiting));
        yield return new("UI/customer_head_delighted", 256, 256, c => CustomerHead(c, Mood.Delighted));
        yield return new("UI/customer_head_content", 256, 256, c => CustomerHead(c, Mood.Content));
        yield return new("UI/speech_bubble", 340, 460, SpeechBubble);
        yield return new("UI/guide_hand", 220, 280, GuideHand);
        yield return new("UI/guide_arrow", 160, 260, GuideArrow);
        yield return new("UI/panel", 256, 256, Panel);
        yield return new("UI/panel_tray", 256, 256, Tray);
        yield return new("UI/item_button", 200, 200, ItemButton);
        yield return new("UI/toast", 512, 128, Toast);
    }

    /// <summary>A chunky pill with a darker lip below, a gradient face and a shine along the top.</summary>
    private static void Button(SKCanvas canvas, SKColor colour, SKColor deep)
    {
        // The face is measured from the canvas, so one painter serves any button size. The bottom
        // margin is larger to leave room for the lip and shadow: at 440×160 the face runs from y =
        // 10 to 134, the lip reaches 146, and 14 pixels remain below it.
        var face = new SKRect(12, 10, canvas.DeviceClipBounds.Width - 12, canvas.DeviceClipBounds.Height - 26);
        Pill(canvas, face, colour, deep);
    }

    /// <summary>
    /// Layers a pill from back to front: shadow, lip, face, edge, shine. The lip is the face's own
    /// outline moved 12 pixels down, so only its lower rim shows once the face covers it. The
    /// canvas needs at least those 12 pixels free below the face.
    /// </summary>
    private static void Pill(SKCanvas canvas, SKRect face, SKColor colour, SKColor deep)
    {
        // Half the height turns the ends into full semicircles; a face 124 pixels high gets a
        // radius of 62.
        var radius = face.Height / 2;
        using var lip = Shapes.RoundRect(new SKRect(face.Left, face.Top + 12, face.Right, face.Bottom + 12), radius);
        Ink.SoftShadow(canvas, lip, 4, 5);
        using (var lipFill = Ink.Fill(deep))
        {
            canvas.DrawPath(lip, lipFill);
        }

        using var body = Shapes.RoundRect(face, radius);
        using (var fill = Ink.Vertical(face, Palette.Lighter(colour, 0.4f), colour))
        {
            canvas.DrawPath(body, fill);
        }

        using (var edge = Ink.Stroke(deep, 4))
        {
            canvas.DrawPath(body, edge);
        }

        // The shine is pulled in by 0.6 of the radius at each end so it stays inside the rounded
        // caps. For the 440×160 button it spans x = 49.2 to 390.8 and y = 18 to 62.08, and its own
        // corner radius is half its height, making it a pill too.
        var shine = new SKRect(face.Left + radius * 0.6f, face.Top + 8, face.Right - radius * 0.6f, face.Top + face.Height * 0.42f);
        using var shinePaint = Ink.Vertical(shine, Ink.WithOpacity(Palette.White, 0.6f), Ink.WithOpacity(Palette.White, 0.1f));
        canvas.DrawRoundRect(shine, shine.Height / 2, shine.Height / 2, shinePaint);
    }

    private static void MultiplierButton(SKCanvas canvas)
    {
        // The badge goes on top of a finished button. Its centre at y = 72 is the middle of the
        // face, which spans 10 to 134 at this sprite's height of 160; another height would move
        // the face but not the badge.
        Button(canvas, Palette.Rose, Palette.RoseDeep);
        using var badge = Shapes.Circle(82, 72, 40);
        Ink.Glossy(canvas, badge, Palette.White, Palette.RoseDeep, 2, 0.2f);
        using var play = Shapes.RoundedPolygon([new SKPoint(70, 50), new SKPoint(102, 72), new SKPoint(70, 94)], 5);
        using var fill = Ink.Fill(Palette.RoseDeep);
        canvas.DrawPath(play, fill);
    }

    private static void DeclineButton(SKCanvas canvas)
    {
        // A flatter button than the pill: it has no lip or shine, and its face is translucent. The
        // radius of 50 is half the face's height of 100, so the ends are full semicircles.
        var face = new SKRect(8, 8, 352, 108);
        using var body = Shapes.RoundRect(face, 50);
        Ink.SoftShadow(canvas, body, 4, 5);
        using (var fill = Ink.Vertical(face, Ink.WithOpacity(Palette.White, 0.9f), Ink.WithOpacity(new SKColor(0xEE, 0xE6, 0xFA), 0.85f)))
        {
            canvas.DrawPath(body, fill);
        }

        using var edge = Ink.Stroke(Ink.WithOpacity(Palette.LavenderDeep, 0.6f), 4);
        canvas.DrawPath(body, edge);
    }

    /// <summary>
    /// Paints the round base that the settings and close buttons draw their symbols on. The size
    /// passed in must match the sprite's size in All, because the centre and radius come from it
    /// and not from the canvas. At 150 the radius is 65, the lip is centred at y = 80 and the face
    /// at y = 73, so 7 pixels of lip show at the bottom.
    /// </summary>
    private static void RoundButton(SKCanvas canvas, float size, SKColor colour, SKColor deep)
    {
        var c = size / 2;
        var r = size / 2 - 10;
        using var lip = Shapes.Circle(c, c + 5, r);
        Ink.SoftShadow(canvas, lip, 3, 4);
        using (var lipFill = Ink.Fill(deep))
        {
            canvas.DrawPath(lip, lipFill);
        }

        using var face = Shapes.Circle(c, c - 2, r);
        Ink.Glossy(canvas, face, colour, deep, 2, 0.55f);
    }

    private static void SettingsButton(SKCanvas canvas)
    {
        RoundButton(canvas, 150, Palette.Lavender, Palette.LavenderDeep);
        using var gear = Shapes.Gear(44, 8);
        // Moves the gear to the centre of the face, which RoundButton places 2 pixels above the
        // sprite's middle: 75 across and 73 down.
        gear.Transform(SKMatrix.CreateTranslation(75, 73));
        using var shadow = Ink.Fill(Ink.WithOpacity(Palette.LavenderDeep, 0.8f));
        // The 3-pixel offset is for the shadow alone. Restoring the canvas before the white gear
        // is drawn is what leaves the shadow peeping out below it.
        canvas.Save();
        canvas.Translate(0, 3);
        canvas.DrawPath(gear, shadow);
        canvas.Restore();
        using var white = Ink.Fill(Palette.White);
        canvas.DrawPath(gear, white);
    }

    private static void CloseButton(SKCanvas canvas)
    {
        RoundButton(canvas, 120, Palette.Rose, Palette.RoseDeep);
        using var cross = Ink.Stroke(Palette.White, 13);
        using var under = Ink.Stroke(Palette.RoseDeep, 13);
        // Both dark strokes come before both white ones. Drawn in pairs, the second dark stroke
        // would cut across the first white one where they cross.
        canvas.DrawLine(42, 45, 78, 81, under);
        canvas.DrawLine(78, 45, 42, 81, under);
        canvas.DrawLine(42, 42, 78, 78, cross);
        canvas.DrawLine(78, 42, 42, 78, cross);
    }

    private static void ColourButton(SKCanvas canvas, bool selected)
    {
        using var disc = Shapes.Circle(75, 73, 60);
        Ink.SoftShadow(canvas, disc, 4, 5);
        // The glow has to be painted before the disc. It is a filled circle of radius 66, and the
        // disc of radius 60 then hides its middle, leaving just a halo.
        if (selected)
        {
            using var glow = Ink.Fill(Ink.WithOpacity(Palette.Gold, 0.9f));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            canvas.DrawCircle(75, 73, 66, glow);
        }

        using (var fill = Ink.Vertical(disc.Bounds, Palette.White, new SKColor(0xEF, 0xE8, 0xF7)))
        {
            canvas.DrawPath(disc, fill);
        }

        using var ring = Ink.Stroke(selected ? Palette.GoldDeep : Ink.WithOpacity(Palette.LavenderDeep, 0.45f), selected ? 9 : 4);
        canvas.DrawCircle(75, 73, selected ? 62 : 60, ring);
        if (selected)
        {
            using var inner = Ink.Stroke(Palette.Gold, 5);
            canvas.DrawCircle(75, 73, 62, inner);
        }
    }

    /// <summary>A paint drop in white and light greys, so the game's tint shows as the paint colour.</summary>
    private static void ColourSwatch(SKCanvas canvas)
    {
        using var drop = new SKPath();
        // The outline runs clockwise from the tip at (75, 22) and back to it, mirrored about x =
        // 75. The two upper curves meet at the tip at an angle, which gives the drop its point;
        // move control points in mirrored pairs to keep it even.
        drop.MoveTo(75, 22);
        drop.CubicTo(92, 48, 116, 68, 116, 92);
        drop.CubicTo(116, 116, 98, 130, 75, 130);
        drop.CubicTo(52, 130, 34, 116, 34, 92);
        drop.CubicTo(34, 68, 58, 48, 75, 22);
        drop.Close();
        using (var body = Ink.Radial(new SKPoint(64, 80), 64, Palette.White, new SKColor(0xC8, 0xC8, 0xC8)))
        {
            canvas.DrawPath(drop, body);
        }

        using (var edge = Ink.Stroke(new SKColor(0xA0, 0xA0, 0xA0), 3))
        {
            canvas.DrawPath(drop, edge);
        }

        using var shine = Ink.Fill(Palette.White);
        canvas.DrawOval(new SKRect(50, 78, 64, 104), shine);
    }

    private static void Switch(SKCanvas canvas, bool on)
    {
        var track = new SKRect(8, 10, 212, 100);
        using var body = Shapes.RoundRect(track, 45);
        Ink.SoftShadow(canvas, body, 3, 4);
        var colour = on ? Palette.Mint : new SKColor(0xD6, 0xD0, 0xDE);
        var deep = on ? Palette.MintDeep : new SKColor(0x9C, 0x94, 0xA8);
        // The darker mix is at the top and the plain colour at the bottom, the reverse of the
        // raised buttons, so the track looks sunken.
        using (var fill = Ink.Vertical(track, Palette.Mix(colour, deep, 0.35f), colour))
        {
            canvas.DrawPath(body, fill);
        }

        using (var edge = Ink.Stroke(deep, 4))
        {
            canvas.DrawPath(body, edge);
        }

        // Both positions leave 10 pixels between the knob, radius 36, and the end of the track:
        // 166 + 36 = 202 against 212, and 54 - 36 = 18 against 8.
        var x = on ? 166f : 54f;
        using var knob = Shapes.Circle(x, 55, 36);
        Ink.SoftShadow(canvas, knob, 4, 4);
        Ink.Glossy(canvas, knob, Palette.White, deep, 2, 0.3f);
        using var mark = Ink.Stroke(Palette.White, 8);
        // The mark goes in the half the knob leaves free: a bar at x = 58 when on, a ring at x =
        // 160 when off. The state can thus be read from shape as well as from colour.
        if (on)
        {
            canvas.DrawLine(58, 42, 58, 68, mark);
        }
        else
        {
            canvas.DrawCircle(160, 55, 12, mark);
        }
    }

    private static void ProgressBackground(SKCanvas canvas)
    {
        // The trough and the fill are both 640×64 sprites and fit when laid on top of each other.
        // The trough starts at 4 and its edge stroke reaches in to 6, while the fill starts at 10,
        // so a 4-pixel gap stays visible all round.
        var bar = new SKRect(4, 4, 636, 60);
        using var body = Shapes.RoundRect(bar, 28);
        using (var fill = Ink.Vertical(bar, Ink.WithOpacity(Palette.Ink, 0.55f), Ink.WithOpacity(Palette.Ink, 0.35f)))
        {
            canvas.DrawPath(body, fill);
        }

        using var edge = Ink.Stroke(Ink.WithOpacity(Palette.White, 0.85f), 4);
        canvas.DrawPath(body, edge);
    }

    /// <summary>The bar's fill; the white one is tinted by the game with the colour being painted.</summary>
    private static void ProgressFill(SKCanvas canvas, SKColor colour, SKColor deep)
    {
        var bar = new SKRect(10, 10, 630, 54);
        using var body = Shapes.RoundRect(bar, 22);
        using (var fill = Ink.Vertical(bar, Palette.Lighter(colour, 0.3f), Palette.Mix(colour, deep, 0.4f)))
        {
            canvas.DrawPath(body, fill);
        }

        // The shine ends inside the fill's caps. On the left the fill's curve is finished at x =
        // 32 and the shine's at x = 33, and the right side mirrors this, so a slice border of 33
        // pixels or more leaves the stretched middle free of curves.
        var shine = new SKRect(26, 14, 614, 28);
        using var shinePaint = Ink.Fill(Ink.WithOpacity(Palette.White, 0.55f));
        canvas.DrawRoundRect(shine, 7, 7, shinePaint);
    }

    private static void Coin(SKCanvas canvas)
    {
        using var rim = Shapes.Circle(64, 64, 56);
        Ink.SoftShadow(canvas, rim, 4, 4);
        Ink.Glossy(canvas, rim, Palette.Gold, Palette.GoldDeep, 3, 0.3f);
        using var face = Shapes.Circle(64, 64, 42);
        // The gradient runs from dark to light, opposite to the raised faces elsewhere, which
        // makes the inner disc look pressed into the rim.
        using (var inner = Ink.Vertical(face.Bounds, Palette.GoldDeep, Palette.Gold))
        {
            canvas.DrawPath(face, inner);
        }

        using var star = Shapes.Star(28, 0.5f);
        star.Transform(SKMatrix.CreateTranslation(64, 66));
        Ink.Glossy(canvas, star, Palette.Lemon, Palette.GoldDeep, 2, 0.6f);
        DecorationArt.Sparkle(canvas, 96, 28, 12);
    }

    /// <summary>
    /// A half dial whose bands follow the result screen's table: the needle's deviation from upright
    /// below 10° gives x5, below 25° x4, below 40° x3, below 55° x2, and beyond that x1.
    /// </summary>
    private static void Gauge(SKCanvas canvas)
    {
        (float From, float To, int Multiplier, SKColor Colour)[] bands =
        [
            (55, 72, 1, new SKColor(0xCF, 0xC6, 0xDD)),
            (40, 55, 2, Palette.Sky),
            (25, 40, 3, Palette.Mint),
            (10, 25, 4, Palette.Gold),
            (0, 10, 5, Palette.Rose),
        ];
        // Angles below are in degrees from upright about this point, and the bands list one side
        // only, to be mirrored. The pivot sits under the drawn dial: the ring's lowest corners are
        // at about y = 313, the pivot at 352.
        var centre = GaugePivot;
        const float Outer = 300;
        const float Inner = 150;
        // The white backing is larger than the bands by 10 pixels at both radii and by 2° at both
        // ends, and that margin shows as the dial's frame.
        using var whole = Sector(centre, Inner - 10, Outer + 10, -72 - 2, 72 + 2);
        Ink.SoftShadow(canvas, whole, 6, 8);
        using (var back = Ink.Fill(Palette.White))
        {
            canvas.DrawPath(whole, back);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var band in bands)
            {
                // Mirroring swaps the ends as well as their signs, so the first angle stays the
                // smaller one. The x4 band, 10 to 25, becomes -25 to -10 on the left, and the
                // sweep is 15 on both sides.
                using var sector = Sector(centre, Inner, Outer, side < 0 ? -band.To : band.From, side < 0 ? -band.From : band.To);
                using var fill = Ink.Radial(centre, Outer, Palette.Lighter(band.Colour, 0.2f), band.Colour);
                canvas.DrawPath(sector, fill);
            }
        }

        using (var divider = Ink.Stroke(Ink.WithOpacity(Palette.White, 0.8f), 3))
        {
            foreach (var band in bands.Where(b => b.Multiplier < 5))
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    // Sine gives the horizontal and cosine the vertical offset because the angle
                    // starts at upright; the vertical one is subtracted because y grows downwards.
                    // At 25° the line runs from about (383, 216) to (447, 80).
                    var a = side * band.To * MathF.PI / 180;
                    canvas.DrawLine(centre.X + Inner * MathF.Sin(a), centre.Y - Inner * MathF.Cos(a),
                        centre.X + Outer * MathF.Sin(a), centre.Y - Outer * MathF.Cos(a), divider);
                }
            }
        }

        foreach (var band in bands)
        {
            // The x5 band straddles upright, so its two halves share one label at 0°. The other
            // bands get one label on each side.
            foreach (var side in band.Multiplier == 5 ? new[] { 0f } : [-1f, 1f])
            {
                // The label sits at the band's middle angle, for example 17.5° for x4.
                var degrees = side * (band.From + band.To) / 2;
                var a = degrees * MathF.PI / 180;
                const float R = 238;
                var x = centre.X + R * MathF.Sin(a);
                var y = centre.Y - R * MathF.Cos(a);
                canvas.Save();
                // Turns the text about its own centre so that it leans with its band. Save and
                // Restore keep the turns from adding up from one label to the next.
                canvas.RotateDegrees(degrees, x, y);
                Lettering.Centred(canvas, $"x{band.Multiplier}", x, y, band.Multiplier == 5 ? 44 : band.Multiplier == 1 ? 26 : 32, Palette.White, Palette.Ink);
                canvas.Restore();
            }
        }

        using var edge = Ink.Stroke(Palette.Ink, 5);
        canvas.DrawPath(whole, edge);
    }

    /// <summary>A ring sector between two angles measured clockwise from upright.</summary>
    private static SKPath Sector(SKPoint centre, float inner, float outer, float fromDegrees, float toDegrees)
    {
        var path = new SKPath();
        var sweep = toDegrees - fromDegrees;
        // Skia measures arc angles clockwise from the positive x axis, hence the 90 taken off to
        // start at upright. The outer arc opens the contour; the inner one runs back the other way
        // and is joined to it by a straight side, and Close adds the second side. For 10 to 25 the
        // arcs start at -80 and -65, with sweeps of 15 and -15. The caller owns the path and must
        // dispose of it.
        path.ArcTo(new SKRect(centre.X - outer, centre.Y - outer, centre.X + outer, centre.Y + outer), fromDegrees - 90, sweep, true);
        path.ArcTo(new SKRect(centre.X - inner, centre.Y - inner, centre.X + inner, centre.Y + inner), toDegrees - 90, -sweep, false);
        path.Close();
        return path;
    }

    private static void Needle(SKCanvas canvas)
    {
        // Everything is placed from the pivot, so the sprite turns true about that point. The tip
        // at y = 10 is 274 pixels away from it, which at the gauge's own scale falls between the
        // band radii of 150 and 300.
        var p = NeedlePivot;
        using var blade = new SKPath();
        blade.MoveTo(p.X, 10);
        blade.LineTo(p.X + 14, p.Y);
        blade.LineTo(p.X - 14, p.Y);
        blade.Close();
        Ink.SoftShadow(canvas, blade, 3, 3);
        Ink.Glossy(canvas, blade, Palette.Mix(Palette.Ink, Palette.Lavender, 0.25f), Palette.White, 2.5f, 0.2f);
        // The hub is drawn last to hide the blade's flat base, which is 28 pixels wide at the
        // pivot. With a radius of 28 it reaches y = 312 of 320.
        using var hub = Shapes.Circle(p.X, p.Y, 28);
        Ink.SoftShadow(canvas, hub, 3, 3);
        Ink.Glossy(canvas, hub, Palette.Rose, Palette.White, 3, 0.5f);
    }

    /// <summary>A white five-pointed star, tinted by the game for the celebration's sparkles.</summary>
    private static void Star(SKCanvas canvas)
    {
        using var star = Shapes.Star(30, 0.45f);
        star.Transform(SKMatrix.CreateTranslation(32, 33));
        using var fill = Ink.Fill(Palette.White);
        canvas.DrawPath(star, fill);
    }

    /// <summary>The customer, waiting for her order, delighted with it, or politely content.</summary>
    private static void CustomerHead(SKCanvas canvas, Mood mood)
    {
        // The head is stacked from the back: hair, bun, face, fringe, cheeks, eyes, mouth, hair
        // clip. Mood changes the eyes, the mouth and an added drop; the rest is the same in every
        // sprite, so the head stays put when the mood changes.
        using var back = new SKPath();
        back.AddOval(new SKRect(34, 28, 222, 236));
        Ink.SoftShadow(canvas, back, 6, 8);
        Ink.Glossy(canvas, back, Palette.Hair, Palette.HairDeep, 3, 0.15f);
        // The bun's top is at y = 2, so it cannot be raised or enlarged without being cut off by
        // the sprite's edge.
        using var bun = Shapes.Circle(128, 30, 28);
        Ink.Glossy(canvas, bun, Palette.Hair, Palette.HairDeep, 3, 0.3f);
        using var face = new SKPath();
        face.AddOval(new SKRect(52, 62, 204, 230));
        Ink.Glossy(canvas, face, Palette.Skin, Palette.SkinDeep, 3, 0.35f);
        using var fringe = new SKPath();
        // The fringe runs from temple to temple along the hairline, then back along its lower edge
        // through a parting at (146, 80). It has to follow the face, whose forehead it covers.
        fringe.MoveTo(50, 140);
        fringe.CubicTo(44, 70, 100, 46, 140, 52);
        fringe.CubicTo(190, 58, 214, 100, 206, 140);
        fringe.CubicTo(180, 118, 160, 96, 146, 80);
        fringe.CubicTo(124, 108, 90, 118, 50, 140);
        fringe.Close();
        Ink.Glossy(canvas, fringe, Palette.Hair, Palette.HairDeep, 3, 0.35f);
        using var cheek = Ink.Fill(Ink.WithOpacity(Palette.Pink, 0.7f));
        cheek.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        canvas.DrawOval(new SKRect(68, 170, 100, 190), cheek);
        canvas.DrawOval(new SKRect(156, 170, 188, 190), cheek);
        foreach (var x in new[] { 98f, 158f })
        {
            if (mood == Mood.Delighted)
            {
                // Eyes closed in a smile.
                using var lid = Ink.Stroke(Palette.Ink, 7);
                // Angles run clockwise from the right and y grows downwards, so 200 to 340 passes
                // over the top of the oval and gives an arched, closed eye. The continue then
                // skips the open eye for this side.
                canvas.DrawArc(new SKRect(x - 14, 146, x + 14, 172), 200, 140, false, lid);
                continue;
            }

            using var eye = Ink.Fill(Palette.Ink);
            canvas.DrawOval(new SKRect(x - 11, 140, x + 11, 170), eye);
            using var glint = Ink.Fill(Palette.White);
            canvas.DrawCircle(x - 4, 149, 5, glint);
        }

        switch (mood)
        {
            case Mood.Delighted:
            {
                using var mouth = new SKPath();
                // An arc from 0 to 180 follows the lower half of the oval, and closing it adds the
                // straight top lip of an open grin.
                mouth.AddArc(new SKRect(104, 168, 152, 214), 0, 180);
                mouth.Close();
                using var inside = Ink.Fill(new SKColor(0xC9, 0x3D, 0x5B));
                canvas.DrawPath(mouth, inside);
                using var lip = Ink.Stroke(Palette.Ink, 5);
                canvas.DrawPath(mouth, lip);
                break;
            }

            case Mood.Content:
            {
                using var smile = Ink.Stroke(Palette.Ink, 6);
                // A sweep of 100° on a small oval gives a tighter smile than the waiting face's
                // 140° on a larger one.
                canvas.DrawArc(new SKRect(114, 180, 142, 198), 40, 100, false, smile);
                using var drop = new SKPath();
                drop.MoveTo(196, 112);
                drop.CubicTo(188, 126, 186, 134, 196, 138);
                drop.CubicTo(206, 134, 204, 126, 196, 112);
                drop.Close();
                using var water = Ink.Fill(Ink.WithOpacity(Palette.Sky, 0.9f));
                canvas.DrawPath(drop, water);
                break;
            }

            // Waiting is drawn here, and so would be any mood added without a case of its own.
            default:
            {
                using var smile = Ink.Stroke(Palette.Ink, 6);
                canvas.DrawArc(new SKRect(110, 172, 146, 202), 20, 140, false, smile);
                break;
            }
        }
        using var clip = Shapes.Star(16, 0.5f);
        clip.Transform(SKMatrix.CreateTranslation(182, 76));
        Ink.Glossy(canvas, clip, Palette.Gold, Palette.GoldDeep, 2, 0.6f);
    }

    private static void SpeechBubble(SKCanvas canvas)
    {
        using var bubble = Shapes.RoundRect(new SKRect(14, 10, 326, 414), 48);
        using var tail = new SKPath();
        tail.MoveTo(60, 390);
        tail.QuadTo(50, 430, 20, 452);
        tail.QuadTo(80, 446, 120, 400);
        tail.Close();
        // Merging the shapes gives a single outline, so the edge stroke does not cross the bubble
        // where the tail joins. The tail's two base points, at y = 390 and 400, lie inside the
        // bubble, which ends at 414; they must stay there for the join to be hidden. Union
        // receives copies, while the originals stay with their using declarations.
        using var shape = PatternArt.Union(new SKPath(bubble), new SKPath(tail));
        Ink.SoftShadow(canvas, shape, 6, 8);
        using (var fill = Ink.Vertical(shape.Bounds, Palette.White, Palette.Cream))
        {
            canvas.DrawPath(shape, fill);
        }

        using var edge = Ink.Stroke(Ink.WithOpacity(Palette.LavenderDeep, 0.6f), 5);
        canvas.DrawPath(shape, edge);
    }

    /// <summary>A pointing glove with tap ripples round the fingertip at the top left.</summary>
    private static void GuideHand(SKCanvas canvas)
    {
        using var ripple = Ink.Stroke(Ink.WithOpacity(Palette.White, 0.9f), 6);
        using var rippleEdge = Ink.Stroke(Ink.WithOpacity(Palette.Ink, 0.35f), 10);
        // Each ripple is the upper part of a circle, from 200° to 340°. The dark stroke is 10 wide
        // and the white one over it 6, leaving a 2-pixel outline on both sides.
        foreach (var radius in new[] { 30f, 48f })
        {
            var ring = new SKRect(78 - radius, 58 - radius, 78 + radius, 58 + radius);
            canvas.DrawArc(ring, 200, 140, false, rippleEdge);
            canvas.DrawArc(ring, 200, 140, false, ripple);
        }

        // Moves the hand down 20 pixels but not the ripples, which are already drawn. The
        // fingertip's top lands at (78, 56), next to the ripples' centre at (78, 58). All
        // coordinates below are 20 less than their place in the sprite, so the cuff's bottom at
        // 254 ends up at 274 of 280.
        canvas.Translate(0, 20);
        using var finger = Shapes.RoundRect(new SKRect(58, 36, 98, 160), 20);
        using var palm = Shapes.RoundRect(new SKRect(58, 118, 190, 236), 40);
        using var knuckles = PatternArt.Union(
            Shapes.RoundRect(new SKRect(96, 104, 130, 160), 17),
            Shapes.RoundRect(new SKRect(126, 110, 160, 164), 17),
            Shapes.RoundRect(new SKRect(156, 120, 190, 170), 17));
        using var thumb = Shapes.RoundRect(new SKRect(28, 150, 110, 186), 18);
        // Turns the thumb counter-clockwise about a point near the palm, so its free end on the
        // left drops by about 20 pixels.
        thumb.Transform(SKMatrix.CreateRotationDegrees(-28, 70, 168));
        using var hand = PatternArt.Union(new SKPath(finger), new SKPath(palm), new SKPath(knuckles), new SKPath(thumb));
        Ink.SoftShadow(canvas, hand, 6, 6);
        // The stroke is centred on the outline and the fill then covers its inner half, leaving a
        // 4-pixel border outside the glove.
        using (var border = Ink.Stroke(Palette.Ink, 8))
        {
            canvas.DrawPath(hand, border);
        }

        using (var fill = Ink.Vertical(hand.Bounds, Palette.White, new SKColor(0xEE, 0xE8, 0xF6)))
        {
            canvas.DrawPath(hand, fill);
        }

        using var crease = Ink.Stroke(Ink.WithOpacity(Palette.Ink, 0.45f), 4);
        // The union removes the lines between the fingers, so these two put them back. They stand
        // in the middle of the overlaps, 126 to 130 and 156 to 160.
        canvas.DrawLine(128, 128, 128, 152, crease);
        canvas.DrawLine(158, 134, 158, 158, crease);
        using var cuff = Shapes.RoundRect(new SKRect(84, 222, 196, 254), 12);
        Ink.Glossy(canvas, cuff, Palette.Sky, Palette.Ink, 3, 0.4f);
    }

    private static void GuideArrow(SKCanvas canvas)
    {
        // The arrow points down, with its tip at (80, 246), and is symmetric about x = 80, the
        // middle of the sprite.
        using var arrow = Shapes.RoundedPolygon(
        [
            new SKPoint(52, 14), new SKPoint(108, 14), new SKPoint(108, 140), new SKPoint(146, 140),
            new SKPoint(80, 246), new SKPoint(14, 140), new SKPoint(52, 140),
        ], 10);
        // The blurred glow goes under everything, and the border comes before the fill so that its
        // outer 4 pixels are what remains.
        using var glow = Ink.Fill(Ink.WithOpacity(Palette.Lemon, 0.8f));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        canvas.DrawPath(arrow, glow);
        using (var border = Ink.Stroke(Palette.Ink, 8))
        {
            canvas.DrawPath(arrow, border);
        }

        using (var fill = Ink.Vertical(arrow.Bounds, Palette.White, Palette.Lemon))
        {
            canvas.DrawPath(arrow, fill);
        }

        Ink.Highlight(canvas, arrow, 0.6f);
    }

    private static void Panel(SKCanvas canvas)
    {
        var face = new SKRect(8, 6, 248, 244);
        using var body = Shapes.RoundRect(face, 56);
        Ink.SoftShadow(canvas, body, 5, 5);
        using (var fill = Ink.Vertical(face, Palette.White, Palette.Cream))
        {
            canvas.DrawPath(body, fill);
        }

        using var edge = Ink.Stroke(Palette.Lavender, 7);
        canvas.DrawRoundRect(new SKRect(14, 12, 242, 238), 50, 50, edge);
    }

    private static void Tray(SKCanvas canvas)
    {
        // A translucent panel without a shadow. Its corners take up 6 + 48 = 54 pixels on each
        // side, the least a slice border can be.
        var face = new SKRect(6, 6, 250, 250);
        using var body = Shapes.RoundRect(face, 48);
        using (var fill = Ink.Fill(Ink.WithOpacity(Palette.White, 0.72f)))
        {
            canvas.DrawPath(body, fill);
        }

        using var edge = Ink.Stroke(Ink.WithOpacity(Palette.White, 0.95f), 5);
        canvas.DrawPath(body, edge);
    }

    private static void ItemButton(SKCanvas canvas)
    {
        var face = new SKRect(10, 8, 190, 180);
        // The lip has the face's size and radius but sits 10 pixels lower, so it shows as a rim
        // along the bottom. Change both rectangles together.
        using var lip = Shapes.RoundRect(new SKRect(10, 18, 190, 190), 36);
        Ink.SoftShadow(canvas, lip, 3, 4);
        using (var lipFill = Ink.Fill(Palette.Lavender))
        {
            canvas.DrawPath(lip, lipFill);
        }

        using var body = Shapes.RoundRect(face, 36);
        using (var fill = Ink.Vertical(face, Palette.White, new SKColor(0xF3, 0xEC, 0xFF)))
        {
            canvas.DrawPath(body, fill);
        }

        using var edge = Ink.Stroke(Palette.Lavender, 4);
        canvas.DrawPath(body, edge);
    }

    private static void Toast(SKCanvas canvas)
    {
        // The radius of 54 is half the face's height of 108. The round ends take up 62 pixels on
        // the left and right, so slice borders must be at least that wide.
        var face = new SKRect(8, 8, 504, 116);
        using var body = Shapes.RoundRect(face, 54);
        Ink.SoftShadow(canvas, body, 4, 6);
        using (var fill = Ink.Fill(Ink.WithOpacity(Palette.Mix(Palette.Ink, SKColors.Black, 0.2f), 0.88f)))
        {
            canvas.DrawPath(body, fill);
        }

        using var edge = Ink.Stroke(Ink.WithOpacity(Palette.White, 0.35f), 3);
        canvas.DrawPath(body, edge);
    }

    /// <summary>
    /// Chooses which face CustomerHead paints; All has one sprite for each value.
    /// </summary>
    private enum Mood
    {
        Waiting,
        Delighted,
        Content,
    }
}
