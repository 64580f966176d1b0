using System.Runtime.CompilerServices;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Painting;

/// <summary>RGBA8 texels read as one little-endian uint each: R in the low byte, A in the high one.</summary>
internal static class Texels
{
    public static uint Pack(ColourBytes colour) =>
        colour.R | ((uint)colour.G << 8) | ((uint)colour.B << 16) | ((uint)colour.A << 24);

    /// <summary>The sum of the absolute differences of the four channels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Distance(uint a, uint b) =>
        Math.Abs((int)(a & 0xFF) - (int)(b & 0xFF))
        + Math.Abs((int)((a >> 8) & 0xFF) - (int)((b >> 8) & 0xFF))
        + Math.Abs((int)((a >> 16) & 0xFF) - (int)((b >> 16) & 0xFF))
        + Math.Abs((int)(a >> 24) - (int)(b >> 24));

    /// <summary>
    /// dst + (src − dst)·α/255 per channel, rounded half away from zero so that full alpha
    /// reaches src exactly. The division is a multiply and a shift, exact for every product a
    /// channel can make (n / 255 = n·32897 >> 23 for 0 ≤ n &lt; 65,792).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Blend(uint dst, uint src, int alpha) =>
        BlendChannel(dst, src, alpha, 0) | BlendChannel(dst, src, alpha, 8) | BlendChannel(dst, src, alpha, 16) | BlendChannel(dst, src, alpha, 24);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint BlendChannel(uint dst, uint src, int alpha, int shift)
    {
        var d = (int)((dst >> shift) & 0xFF);
        var delta = ((int)((src >> shift) & 0xFF) - d) * alpha;
        var sign = delta >> 31;
        var share = (((delta ^ sign) - sign + 127) * 32897) >> 23;
        return (uint)(d + ((share ^ sign) - sign)) << shift;
    }
}
