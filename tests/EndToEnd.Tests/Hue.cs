namespace GlassGlow.EndToEnd.Tests;

/// <summary>Hues in degrees (0..360) of 8-bit colours, their distances round the circle, and the commonest hue of a set of pixels.</summary>
internal static class Hue
{
    private const int BinDegrees = 10;

    /// <summary>The hue and the saturation (0..1, of the HSV model) of a colour; grey has saturation 0.</summary>
    public static (float Degrees, float Saturation) Of((int R, int G, int B) colour)
    {
        var (r, g, b) = (colour.R / 255f, colour.G / 255f, colour.B / 255f);
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var chroma = max - min;
        if (chroma <= 0)
        {
            return (0, 0);
        }

        var sector = max == r ? ((g - b) / chroma) + 6 : max == g ? ((b - r) / chroma) + 2 : ((r - g) / chroma) + 4;
        return (sector * 60 % 360, chroma / max);
    }

    public static float Distance(float a, float b)
    {
        var d = MathF.Abs(a - b) % 360;
        return d > 180 ? 360 - d : d;
    }

    /// <summary>
    /// The commonest hue among the colours at least <paramref name="leastSaturation"/> saturated:
    /// the middle of the fullest 10° bin, counting each bin with its two neighbours, so that a
    /// print or a label over part of the body does not decide it.
    /// </summary>
    public static float Commonest(IEnumerable<(int R, int G, int B)> colours, float leastSaturation)
    {
        var bins = new int[360 / BinDegrees];
        foreach (var colour in colours)
        {
            var (degrees, saturation) = Of(colour);
            if (saturation >= leastSaturation)
            {
                bins[(int)degrees / BinDegrees % bins.Length]++;
            }
        }

        Assert.True(bins.Sum() > 0, "no coloured pixel");
        var n = bins.Length;
        var best = Enumerable.Range(0, n).MaxBy(i => bins[(i + n - 1) % n] + bins[i] + bins[(i + 1) % n]);
        return (best * BinDegrees) + (BinDegrees / 2f);
    }
}
