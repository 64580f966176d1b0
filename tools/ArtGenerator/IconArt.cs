using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>
/// The window's icon: the bottle glowing amber on the end show's dark brown, in a rounded square,
/// bold enough to read at 16 pixels in a title bar. Also written as a Windows icon file for the
/// executable.
/// </summary>
public static class IconArt
{
    public const int Size = 256;

    public static Artwork Icon() => new("UI/icon", Size, Size, Paint);

    /// <summary>A Windows .ico holding one 256×256 PNG image, as Windows Vista and later read it.</summary>
    public static byte[] IcoFile(byte[] png)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);        // reserved
        writer.Write((ushort)1);        // an icon, not a cursor
        writer.Write((ushort)1);        // one image
        writer.Write((byte)0);          // width 256 (0 means 256)
        writer.Write((byte)0);          // height 256
        writer.Write((byte)0);          // no palette
        writer.Write((byte)0);          // reserved
        writer.Write((ushort)1);        // colour planes
        writer.Write((ushort)32);       // bits per pixel
        writer.Write((uint)png.Length);
        writer.Write((uint)22);         // the image follows the 6-byte header and the 16-byte entry
        writer.Write(png);
        writer.Flush();
        return stream.ToArray();
    }

    private static void Paint(SKCanvas canvas)
    {
        var tile = new SKRect(8, 8, Size - 8, Size - 8);
        using var square = Shapes.RoundRect(tile, 52);
        using (var backdrop = Ink.Vertical(tile, new SKColor(0x4A, 0x24, 0x30), new SKColor(34, 13, 6)))
        {
            canvas.DrawPath(square, backdrop);
        }

        canvas.Save();
        canvas.ClipPath(square, SKClipOperation.Intersect, true);
        using (var glow = Ink.Radial(new SKPoint(128, 146), 118, new SKColor(253, 193, 11, 0xB0), new SKColor(255, 96, 0, 0)))
        {
            canvas.DrawCircle(128, 146, 118, glow);
        }

        canvas.Restore();

        // The order pictures' bottle, scaled to fill the tile.
        canvas.Save();
        canvas.Translate(128, 136);
        canvas.Scale(0.62f);
        canvas.Translate(-128, -194);
        using var bottle = BottleArt.Outline();
        using (var glass = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(46, 0), new SKPoint(210, 0),
                [Palette.GoldDeep, Palette.Lemon, Palette.Gold, Palette.OrangeDeep],
                [0, 0.3f, 0.7f, 1], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(bottle, glass);
        }

        using (var streak = Ink.Fill(Ink.WithOpacity(Palette.White, 0.75f)))
        {
            canvas.DrawRoundRect(new SKRect(64, 196, 84, 322), 10, 10, streak);
            canvas.DrawRoundRect(new SKRect(112, 62, 122, 108), 5, 5, streak);
        }

        using (var rim = Ink.Stroke(Palette.Ink, 12))
        {
            canvas.DrawPath(bottle, rim);
        }

        using var lip = Shapes.RoundRect(new SKRect(96, 30, 160, 60), 10);
        Ink.Glossy(canvas, lip, Palette.Lavender, Palette.Ink, 8, 0.7f);
        canvas.Restore();

        using var sparkle = Shapes.Star(22, 0.35f);
        canvas.Save();
        canvas.Translate(190, 70);
        using (var light = Ink.Fill(Palette.White))
        {
            canvas.DrawPath(sparkle, light);
        }

        canvas.Restore();
    }
}
