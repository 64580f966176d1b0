/*
 * Converts engine colours to raylib's, channel by channel, leaving rounding and range to
 * `Colour.ToBytes`.
 */
using GlassGlow.Engine.Maths;
using Raylib_cs;

namespace GlassGlow.Engine.Raylib;

internal static class RaylibColours
{
    public static Color ToColor(Colour colour)
    {
        var bytes = colour.ToBytes();
        return new Color(bytes.R, bytes.G, bytes.B, bytes.A);
    }
}
