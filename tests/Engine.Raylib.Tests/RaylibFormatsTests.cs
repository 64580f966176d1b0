/*
 * Pins the translation from the engine's rendering enums and colours to raylib's. Each test calls
 * one pure mapping function and compares its result with a table, so no window or GPU is needed.
 * Both libraries have a BlendMode, hence the two aliases.
 */
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using Raylib_cs;
using EngineBlend = GlassGlow.Engine.Rendering.BlendMode;
using RaylibBlend = Raylib_cs.BlendMode;

namespace GlassGlow.Engine.Raylib.Tests;

/// <summary>Formats, sampling, blending and colours as raylib gets them.</summary>
public sealed class RaylibFormatsTests
{
    /// <summary>
    /// The HDR target needs a float format because eight-bit channels cannot hold values above 1.
    /// </summary>
    [Theory]
    [InlineData(RenderTextureFormat.Default, PixelFormat.UncompressedR8G8B8A8)]
    [InlineData(RenderTextureFormat.DefaultHdr, PixelFormat.UncompressedR16G16B16A16)]
    public void RenderTargets_AreEightBit_OrHalfFloatForHdr(RenderTextureFormat format, PixelFormat expected) =>
        Assert.Equal(expected, RaylibFormats.PixelFormatOf(format));

    [Theory]
    [InlineData(FilterMode.Point, TextureFilter.Point)]
    [InlineData(FilterMode.Bilinear, TextureFilter.Bilinear)]
    public void Filters_KeepTheirMeaning(FilterMode filter, TextureFilter expected) =>
        Assert.Equal(expected, RaylibFormats.FilterOf(filter));

    [Theory]
    [InlineData(TextureWrapMode.Clamp, TextureWrap.Clamp)]
    [InlineData(TextureWrapMode.Repeat, TextureWrap.Repeat)]
    public void Wraps_KeepTheirMeaning(TextureWrapMode wrap, TextureWrap expected) =>
        Assert.Equal(expected, RaylibFormats.WrapOf(wrap));

    // Add is one-one (AddColors); raylib's Additive would weigh the source by its alpha.
    [Theory]
    [InlineData(EngineBlend.Replace, null)]
    [InlineData(EngineBlend.Alpha, RaylibBlend.Alpha)]
    [InlineData(EngineBlend.Premultiplied, RaylibBlend.AlphaPremultiply)]
    [InlineData(EngineBlend.Add, RaylibBlend.AddColors)]
    public void BlendModes_MapOneToOne_AndReplaceTurnsBlendingOff(EngineBlend blend, RaylibBlend? expected) =>
        Assert.Equal(expected, RaylibFormats.BlendOf(blend));

    /// <summary>
    /// Guards modes missing from the table above: one that shares another's raylib blend makes the
    /// distinct count smaller than the number of modes. Replace's null counts as a value of its
    /// own, so only one mode may turn blending off.
    /// </summary>
    [Fact]
    public void EveryEngineBlendMode_HasItsOwnRaylibBlend() =>
        Assert.Equal(Enum.GetValues<EngineBlend>().Length, Enum.GetValues<EngineBlend>().Select(RaylibFormats.BlendOf).Distinct().Count());

    // Channels in order, rounded to the nearest byte, clamped to 0..1.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0, 0, 0, 0)]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, 51, 102, 153, 204)]
    [InlineData(0.5f, 0.501f, 0.499f, 1f, 128, 128, 127, 255)]
    [InlineData(-1f, 2f, 1.5f, -0.1f, 0, 255, 255, 0)]
    public void Colours_BecomeBytesInChannelOrder(float r, float g, float b, float a, int expectedR, int expectedG, int expectedB, int expectedA)
    {
        // Rounding shows near the middle: 0.5 × 255 = 127.5 becomes 128, while 0.499 × 255 =
        // 127.245 becomes 127. Without the clamp, 2 would give 510, which does not fit a byte.
        var colour = RaylibColours.ToColor(new Colour(r, g, b, a));

        // The bytes widen to int in the comparison, and comparing all four channels at once also
        // catches swapped ones.
        Assert.Equal((expectedR, expectedG, expectedB, expectedA), (colour.R, colour.G, colour.B, colour.A));
    }
}
