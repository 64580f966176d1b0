using GlassGlow.Engine.Maths;

namespace GlassGlow.Data;

/// <summary>Colours of the shop's catalogue entries, written as [red, green, blue] in 0..255.</summary>
public static class ShopColours
{
    /// <summary>The colour of a checked list; anything else reads as opaque black.</summary>
    public static Colour FromList(List<int>? rgb) =>
        IsValid(rgb) ? Colour.FromBytes((byte)rgb![0], (byte)rgb[1], (byte)rgb[2]) : Colour.Black;

    public static bool IsValid(List<int>? rgb) => rgb is { Count: 3 } && rgb.All(channel => channel is >= 0 and <= 255);
}
