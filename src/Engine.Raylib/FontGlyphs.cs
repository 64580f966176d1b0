using Raylib_cs;
using Font = Raylib_cs.Font;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// A TrueType font's glyphs rasterised and packed into one atlas picture on the CPU: the part of
/// raylib's font loading that needs no GPU, so it can run on a worker while the window opens.
/// <see cref="Upload"/> then makes the font on the window's thread. Same glyphs, padding and
/// packing as raylib's own loader, so text looks exactly as it would loaded there.
/// </summary>
internal sealed unsafe class FontGlyphs : IDisposable
{
    // Raylib's own padding around each glyph in the atlas, and its default packing.
    private const int GlyphPadding = 4;
    private const int PackMethod = 0;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* rectangles;
    private Image atlas;

    private FontGlyphs(int size, int count, GlyphInfo* glyphs, Rectangle* rectangles, Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.rectangles = rectangles;
        this.atlas = atlas;
    }

    /// <summary>The glyphs of the code points at <paramref name="size"/> pixels, or null when the file is not a font raylib reads.</summary>
    public static FontGlyphs? Rasterise(string file, int size, int[] codepoints)
    {
        // Raylib's loader takes only these two kinds by their extension.
        var extension = Path.GetExtension(file).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf"))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            glyphs = Rl.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* rectangles;
        var atlas = Rl.GenImageFontAtlas(glyphs, &rectangles, codepoints.Length, size, GlyphPadding, PackMethod);
        return new FontGlyphs(size, codepoints.Length, glyphs, rectangles, atlas);
    }

    /// <summary>The font with its atlas on the GPU; call on the window's thread, once. The font owns the glyphs from then on.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = Rl.LoadTextureFromImage(atlas),
            Recs = rectangles,
            Glyphs = glyphs,
        };
        Rl.UnloadImage(atlas);
        glyphs = null;
        rectangles = null;
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Dispose()
    {
        if (glyphs == null)
        {
            return;
        }

        Rl.UnloadFontData(glyphs, count);
        Rl.MemFree(rectangles);
        Rl.UnloadImage(atlas);
        glyphs = null;
        rectangles = null;
    }
}
