/*
 * Holds the fixed colours as static fields, with two helpers that blend them channel by channel.
 * PatternArt.Style pairs a colour with its Deep partner as a motif's fill and outline, and Ink
 * takes its default shadow and its highlight from here. Lighter is Mix aimed at White, so a change
 * to White shifts the gradients and highlights built on it too.
 */
using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>The pastel-glass colours every asset draws from, so the set reads as one family.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x5A, 0x3D, 0x73);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xF0);
    /// <summary>
    /// Alpha 0x55 is 85 of 255, so this colour covers a third of what lies below it even before
    /// SoftShadow blurs it.
    /// </summary>
    public static readonly SKColor Shadow = new(0x3A, 0x25, 0x50, 0x55);

    public static readonly SKColor Pink = new(0xFF, 0x9E, 0xC4);
    public static readonly SKColor PinkDeep = new(0xD0, 0x55, 0x8A);
    public static readonly SKColor Rose = new(0xFF, 0x7A, 0x93);
    public static readonly SKColor RoseDeep = new(0xC9, 0x3D, 0x5B);
    public static readonly SKColor Sky = new(0x7E, 0xC8, 0xF2);
    public static readonly SKColor SkyDeep = new(0x3E, 0x7F, 0xB8);
    public static readonly SKColor Aqua = new(0x6F, 0xD8, 0xD0);
    public static readonly SKColor AquaDeep = new(0x2E, 0x9C, 0x96);
    public static readonly SKColor Gold = new(0xFF, 0xD2, 0x5E);
    public static readonly SKColor GoldDeep = new(0xD7, 0x8E, 0x1E);
    public static readonly SKColor Orange = new(0xFF, 0xAE, 0x6B);
    public static readonly SKColor OrangeDeep = new(0xD4, 0x70, 0x2B);
    public static readonly SKColor Mint = new(0x8E, 0xE0, 0x8A);
    public static readonly SKColor MintDeep = new(0x44, 0xA0, 0x47);
    public static readonly SKColor Leaf = new(0x7C, 0xC7, 0x6A);
    public static readonly SKColor LeafDeep = new(0x3C, 0x85, 0x3E);
    public static readonly SKColor Lavender = new(0xC9, 0xA7, 0xFF);
    public static readonly SKColor LavenderDeep = new(0x8A, 0x62, 0xD6);
    public static readonly SKColor Periwinkle = new(0xA3, 0xB4, 0xFF);
    public static readonly SKColor PeriwinkleDeep = new(0x5A, 0x63, 0xC9);
    public static readonly SKColor Lemon = new(0xFF, 0xE7, 0x7A);
    public static readonly SKColor Skin = new(0xFF, 0xDD, 0xC4);
    public static readonly SKColor SkinDeep = new(0xE0, 0x9E, 0x80);
    public static readonly SKColor Hair = new(0x8A, 0x5A, 0x44);
    public static readonly SKColor HairDeep = new(0x5E, 0x3A, 0x2C);

    /// <summary>Light glass tints for the order pictures; the player picks the real paint colour.</summary>
    public static readonly SKColor[] GlassTints =
    [
        new(0xDC, 0xEB, 0xFF), new(0xFF, 0xE0, 0xEA), new(0xD8, 0xF5, 0xEA),
        new(0xFF, 0xF4, 0xD0), new(0xEB, 0xDD, 0xFF), new(0xFF, 0xE3, 0xD1),
    ];

    /// <summary>
    /// White is opaque, so a translucent colour also gains alpha here. An amount of 0 returns the
    /// colour unchanged and 1 returns White.
    /// </summary>
    public static SKColor Lighter(SKColor colour, float amount) => Mix(colour, White, amount);

    /// <summary>
    /// Keep t within 0..1, since outside it a channel can leave the byte range before the cast.
    /// Lightening Sky (126, 200, 242) by 0.35 gives 126 + 129 × 0.35 = 171.15, so red is 171, and
    /// the whole result is (171, 219, 247).
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
