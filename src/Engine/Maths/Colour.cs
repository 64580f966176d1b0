/*
 * Colour arithmetic on immutable float values, with conversion to and from bytes. Operators work
 * channel by channel, alpha included, and never clamp, so intermediate results may leave 0..1;
 * only the byte conversion brings them back into range.
 */
using System.Globalization;

namespace GlassGlow.Engine.Maths;

/// <summary>A linear RGBA colour, each channel nominally 0..1 (arithmetic may leave that range).</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static Colour White => new(1f, 1f, 1f);

    public static Colour Black => new(0f, 0f, 0f);

    public static Colour Clear => new(0f, 0f, 0f, 0f);

    public static Colour Red => new(1f, 0f, 0f);

    public static Colour Green => new(0f, 1f, 0f);

    public static Colour Blue => new(0f, 0f, 1f);

    public static Colour Yellow => new(1f, 1f, 0f);

    public static Colour Grey => new(0.5f, 0.5f, 0.5f);

    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Channels clamped to 0..1 and rounded to the nearest byte, so FromBytes round-trips exactly.</summary>
    public ColourBytes ToBytes() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public Colour WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Limits t first, so the result stays between a and b; LerpUnclamped extrapolates beyond them.
    /// </summary>
    public static Colour Lerp(Colour a, Colour b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Colour LerpUnclamped(Colour a, Colour b, float t) => new(
        Mathf.LerpUnclamped(a.R, b.R, t),
        Mathf.LerpUnclamped(a.G, b.G, t),
        Mathf.LerpUnclamped(a.B, b.B, t),
        Mathf.LerpUnclamped(a.A, b.A, t));

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha scales too: White * 0.5f is half transparent, so follow with WithAlpha to keep the
    /// opacity.
    /// </summary>
    public static Colour operator *(Colour colour, float scale) =>
        new(colour.R * scale, colour.G * scale, colour.B * scale, colour.A * scale);

    public static Colour operator *(float scale, Colour colour) => colour * scale;

    public static Colour operator +(Colour a, Colour b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Two opaque colours give alpha 0, as 1 - 1 = 0.
    /// </summary>
    public static Colour operator -(Colour a, Colour b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");

    /// <summary>
    /// Clamping must precede the cast, since a byte can't hold values outside 0..255. Grey's 0.5
    /// gives 127.5, which rounds to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);
}
