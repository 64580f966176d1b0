/*
 * Lays the rendered images and the sounds out on one bitmap, section by section, from top to
 * bottom. Render first builds the sections, each cell holding a label and a paint callback, then
 * works out the height, then draws titles, checkerboards, cells and labels. PerRow and Rows serve
 * both the height sum and the drawing, so the two agree. The source bitmaps must stay undisposed
 * until Render returns, and the caller owns the bitmap it gets back.
 */
using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>One labelled picture of every generated asset, grouped by folder, for judging the set at a glance.</summary>
public static class ContactSheet
{
    private const int Width = 2080;
    private const int Margin = 40;
    private const int LabelHeight = 34;
    private const int TitleHeight = 64;

    private sealed record Section(string Title, int CellWidth, int CellHeight, IReadOnlyList<(string Label, Action<SKCanvas, SKRect> Paint)> Cells);

    public static SKBitmap Render(IReadOnlyList<(Artwork Artwork, SKBitmap Bitmap)> images, IReadOnlyList<Sound> sounds)
    {
        // Picks images by the start of their path and uses the rest as the label; an image that
        // matches none of the prefixes below isn't shown.
        Section Images(string title, string prefix, int cellWidth, int cellHeight) => new(title, cellWidth, cellHeight,
            [.. images.Where(i => i.Artwork.Path.StartsWith(prefix, StringComparison.Ordinal))
                .Select(i => (i.Artwork.Path[prefix.Length..], (Action<SKCanvas, SKRect>)((c, r) => Fit(c, i.Bitmap, r))))]);

        // Sound labels drop the first six characters, so sound paths need to start with "Audio/".
        Section[] sections =
        [
            Images("Pattern/Icon", "Pattern/Icon/", 200, 200),
            Images("Pattern/Outside (texture and glow)", "Pattern/Outside/", 320, 170),
            Images("Decorate/Icon", "Decorate/Icon/", 200, 200),
            Images("TargetIcon", "TargetIcon/", 160, 240),
            Images("UI", "UI/", 240, 200),
            new("Audio", 480, 110, [.. sounds.Select(s => (s.Path["Audio/".Length..], (Action<SKCanvas, SKRect>)((c, r) => Waveform(c, s.Samples, r))))]),
        ];

        // Must add up the same steps as the drawing loop below. A UI section of two rows takes 64
        // + 2 * (200 + 34 + 20) + 20 = 592.
        var height = Margin + sections.Sum(s => TitleHeight + Rows(s) * (s.CellHeight + LabelHeight + 20) + 20) + Margin;
        var bitmap = new SKBitmap(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using (var backdrop = Ink.Vertical(new SKRect(0, 0, Width, height), new SKColor(0xF6, 0xEE, 0xFF), new SKColor(0xFF, 0xEE, 0xF3)))
        {
            canvas.DrawRect(0, 0, Width, height, backdrop);
        }

        float y = Margin;
        foreach (var section in sections)
        {
            using (var font = Lettering.Font(34))
            using (var ink = Ink.Fill(Palette.Ink))
            {
                canvas.DrawText(section.Title, Margin, y + 42, font, ink);
            }

            y += TitleHeight;
            var perRow = PerRow(section);
            for (var i = 0; i < section.Cells.Count; i++)
            {
                var x = Margin + i % perRow * (section.CellWidth + 20);
                // Integer division gives the row: with 9 per row, cell 10 goes to row 1, column 1.
                var top = y + i / perRow * (section.CellHeight + LabelHeight + 20);
                var cell = new SKRect(x, top, x + section.CellWidth, top + section.CellHeight);
                Checker(canvas, cell);
                section.Cells[i].Paint(canvas, cell);
                Lettering.Centred(canvas, section.Cells[i].Label, cell.MidX, cell.Bottom + LabelHeight / 2f + 2, 20, Palette.Ink);
            }

            y += Rows(section) * (section.CellHeight + LabelHeight + 20) + 20;
        }

        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// The extra 20 stands for the gap that the last cell in a row doesn't need: 200-wide cells
    /// give 2020 / 220 = 9.
    /// </summary>
    private static int PerRow(Section section) => (Width - 2 * Margin + 20) / (section.CellWidth + 20);

    /// <summary>
    /// Rounds up: 10 cells at 9 per row give (10 + 8) / 9 = 2 rows, and no cells give 0.
    /// </summary>
    private static int Rows(Section section) => (section.Cells.Count + PerRow(section) - 1) / PerRow(section);

    /// <summary>A muted checkerboard, so white, pastel and transparent parts all show.</summary>
    private static void Checker(SKCanvas canvas, SKRect cell)
    {
        canvas.Save();
        using var clip = Shapes.RoundRect(cell, 14);
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var dark = Ink.Fill(new SKColor(0x8C, 0x7B, 0xA3));
        using var light = Ink.Fill(new SKColor(0x9C, 0x8C, 0xB2));
        canvas.DrawRect(cell, dark);
        const int Square = 16;
        for (var yy = 0; yy * Square < cell.Height; yy++)
        {
            // Odd rows start one square in, which staggers the light squares; the clip cuts off
            // those that overrun the cell.
            for (var xx = (yy % 2); xx * Square < cell.Width; xx += 2)
            {
                canvas.DrawRect(cell.Left + xx * Square, cell.Top + yy * Square, Square, Square, light);
            }
        }

        canvas.Restore();
    }

    private static void Fit(SKCanvas canvas, SKBitmap bitmap, SKRect cell)
    {
        var inner = SKRect.Inflate(cell, -8, -8);
        // The tighter side decides, so the proportions are kept: a 256 x 384 bottle in a 160 x 240
        // cell has 144 x 224 free, and scale 0.5625 makes it 144 x 216.
        var scale = Math.Min(inner.Width / bitmap.Width, inner.Height / bitmap.Height);
        var w = bitmap.Width * scale;
        var h = bitmap.Height * scale;
        var target = SKRect.Create(inner.MidX - w / 2, inner.MidY - h / 2, w, h);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, target, new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    private static void Waveform(SKCanvas canvas, float[] samples, SKRect cell)
    {
        var inner = SKRect.Inflate(cell, -10, -10);
        var columns = (int)inner.Width;
        using var wave = Ink.Fill(Palette.White);
        for (var x = 0; x < columns; x++)
        {
            // The long cast keeps the product from overflowing on long sounds.
            var from = (int)((long)samples.Length * x / columns);
            var to = Math.Max(from + 1, (int)((long)samples.Length * (x + 1) / columns));
            // Starting from 0 makes every bar touch the middle line, and the minimum height of 1
            // draws silence as a thin line.
            var low = 0f;
            var high = 0f;
            for (var i = from; i < to && i < samples.Length; i++)
            {
                low = Math.Min(low, samples[i]);
                high = Math.Max(high, samples[i]);
            }

            canvas.DrawRect(inner.Left + x, inner.MidY - high * inner.Height / 2, 1, Math.Max(1, (high - low) * inner.Height / 2), wave);
        }
    }
}
