/*
 * Checks that FontGlyphs.Rasterise returns glyphs for a real font and null for a bad path or file,
 * with no window open. Each case gets its own temporary folder, deleted afterwards.
 */
using GlassGlow.Engine.Raylib;

namespace GlassGlow.Game.Tests;

/// <summary>The UI font's glyphs, made on a worker before the window exists: a font gives them, anything else gives none and no crash.</summary>
public sealed class FontGlyphsTests : IDisposable
{
    /// <summary>
    /// Code points 32 to 255.
    /// </summary>
    private static readonly int[] Latin1 = Enumerable.Range(32, 224).ToArray();

    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-glyphs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheShippedFont_IsRasterisedWithoutAWindow()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "DejaVuSans-Bold.ttf");
        using var glyphs = FontGlyphs.Rasterise(shipped, 96, Latin1);
        Assert.NotNull(glyphs);
    }

    [Theory]
    [InlineData("missing.ttf")]
    [InlineData("garbage.ttf")]
    [InlineData("collection.ttc")]
    [InlineData("a folder.ttf")]
    public void WhatIsNotAFontRaylibReads_GivesNoGlyphs(string name)
    {
        // The first four bytes are a valid TrueType signature, so a check of the file's head alone
        // would let this one through.
        File.WriteAllBytes(Path.Combine(folder, "garbage.ttf"), [0, 1, 0, 0, 9, 9, 9, 9]);
        // The bytes are those of the good font; only the .ttc name differs, so the name alone must
        // lead to null.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "DejaVuSans-Bold.ttf"), Path.Combine(folder, "collection.ttc"));
        Directory.CreateDirectory(Path.Combine(folder, "a folder.ttf"));
        Assert.Null(FontGlyphs.Rasterise(Path.Combine(folder, name), 96, Latin1));
    }
}
