using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.SceneBuilders;

namespace GlassGlow.Art;

/// <summary>The few kinds of surface the procedural art is made of.</summary>
public static class ArtMaterials
{
    /// <summary>Lit and opaque; <paramref name="gloss"/> from 0 (matt, like felt) to 1 (polished metal, pearls).</summary>
    public static Material Solid(string name, Colour colour, float gloss)
    {
        var material = new Material(GameShaders.Standard) { Name = name, Color = colour };
        material.SetFloat("_Glossiness", gloss);
        return material;
    }

    /// <summary>Tinted glass that glows by itself with <paramref name="glow"/>, as a lit bulb does.</summary>
    public static Material GlowingGlass(string name, Colour glow, float intensity)
    {
        var material = new Material(GameShaders.Glass) { Name = name };
        material.SetColor("_RefracColor", glow);
        material.SetFloat("_Color_Intendsity", intensity);
        material.SetFloat("_AlphaMax", 0.8f);
        return material;
    }

    /// <summary>Unlit, for things that are their own light (a filament, a sparkle).</summary>
    public static Material Light(string name, Colour colour) => new(GameShaders.Unlit) { Name = name, Color = colour };

    /// <summary>A 0..255 colour, as the palette is written.</summary>
    public static Colour Rgb(byte r, byte g, byte b) => Colour.FromBytes(r, g, b, 255);
}
