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
}
