/*
 * Checks the float colour type: conversion to and from bytes, channel arithmetic, interpolation
 * and text. Float results are compared exactly, so the inputs are chosen to give the same rounding
 * on both sides. Alpha is treated as a channel like the others, except that it defaults to 1 when
 * left out.
 */
using System.Globalization;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Tests.Maths;

public class ColourTests
{
    [Fact]
    public void FromBytes_divides_by_255_and_ToBytes_round_trips_every_byte()
    {
        // The counter is an int because a byte would wrap from 255 to 0 and the loop would never
        // end.
        for (var n = 0; n <= 255; n++)
        {
            var b = (byte)n;
            var colour = Colour.FromBytes(b, b, b, b);
            Assert.Equal(n / 255f, colour.R);
            Assert.Equal(n / 255f, colour.A);
            Assert.Equal(new ColourBytes(b, b, b, b), colour.ToBytes());
        }
    }

    [Fact]
    public void FromBytes_defaults_to_opaque() => Assert.Equal(1f, Colour.FromBytes(10, 20, 30).A);

    /// <summary>
    /// The products with 255 are about 126.99, 128.01 and 254.75 for the last three rows.
    /// Truncating would give 126 and 254 where 127 and 255 are expected.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(1.5f, 255)]
    [InlineData(0.498f, 127)]
    [InlineData(0.502f, 128)]
    [InlineData(0.999f, 255)]
    public void ToBytes_clamps_and_rounds(float channel, byte expected)
    {
        var bytes = new Colour(channel, 0f, 1f, channel).ToBytes();
        Assert.Equal(new ColourBytes(expected, 0, 255, expected), bytes);
    }

    [Fact]
    public void Constructor_defaults_to_opaque() => Assert.Equal(1f, new Colour(0.1f, 0.2f, 0.3f).A);

    [Fact]
    public void WithAlpha_changes_only_alpha() =>
        Assert.Equal(new Colour(0.1f, 0.2f, 0.3f, 0.25f), new Colour(0.1f, 0.2f, 0.3f).WithAlpha(0.25f));

    [Fact]
    public void Operators_work_per_channel()
    {
        // These values are exact in binary, so exact comparison holds. Sums, differences and
        // scaled values are not clamped: 1 * 2 gives 2 and 0.25 - 1 gives -0.75.
        var a = new Colour(0.5f, 0.25f, 1f, 0.5f);
        var b = new Colour(0.5f, 1f, 0.25f, 0.5f);
        Assert.Equal(new Colour(0.25f, 0.25f, 0.25f, 0.25f), a * b);
        Assert.Equal(new Colour(1f, 0.5f, 2f, 1f), a * 2f);
        Assert.Equal(new Colour(1f, 0.5f, 2f, 1f), 2f * a);
        Assert.Equal(new Colour(1f, 1.25f, 1.25f, 1f), a + b);
        Assert.Equal(new Colour(0f, -0.75f, 0.75f, 0f), a - b);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(2f, 1f, 2f)]
    public void Lerp_clamps_t_and_LerpUnclamped_does_not(float t, float clamped, float unclamped)
    {
        var from = new Colour(0f, 0f, 0f, 0f);
        // The colour channels end at different values, so a mixed-up channel shows.
        var to = new Colour(1f, 2f, 4f, 1f);
        Assert.Equal(new Colour(clamped, 2f * clamped, 4f * clamped, clamped), Colour.Lerp(from, to, t));
        Assert.Equal(new Colour(unclamped, 2f * unclamped, 4f * unclamped, unclamped), Colour.LerpUnclamped(from, to, t));
    }

    [Fact]
    public void ToString_uses_three_decimals_with_a_point_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting with the current culture would fail
            // here. The finally block restores the culture even when the assert throws, so it does
            // not leak into other tests.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("RGBA(1.000, 0.500, 0.000, 1.000)", new Colour(1f, 0.5f, 0f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
