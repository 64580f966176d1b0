using GlassGlow.Engine.Rendering;
using Raylib_cs;
using EngineBlend = GlassGlow.Engine.Rendering.BlendMode;
using RaylibBlend = Raylib_cs.BlendMode;

namespace GlassGlow.Engine.Raylib;

/// <summary>The engine's texture formats, sampling and blend modes as raylib names them.</summary>
internal static class RaylibFormats
{
    /// <summary>Half float where the engine asks for HDR, so brightness above 1 survives; 8-bit RGBA otherwise.</summary>
    public static PixelFormat PixelFormatOf(RenderTextureFormat format) =>
        format == RenderTextureFormat.DefaultHdr ? PixelFormat.UncompressedR16G16B16A16 : PixelFormat.UncompressedR8G8B8A8;

    public static TextureFilter FilterOf(FilterMode filter) => filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    public static TextureWrap WrapOf(TextureWrapMode wrap) => wrap == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp;

    /// <summary>
    /// The raylib blend for an engine blend; null for <see cref="EngineBlend.Replace"/>, which is
    /// blending off. One-one adding is raylib's AddColors: its Additive weighs the source by alpha.
    /// </summary>
    public static RaylibBlend? BlendOf(EngineBlend blend) => blend switch
    {
        EngineBlend.Replace => null,
        EngineBlend.Premultiplied => RaylibBlend.AlphaPremultiply,
        EngineBlend.Add => RaylibBlend.AddColors,
        _ => RaylibBlend.Alpha,
    };
}
