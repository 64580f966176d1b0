using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Fx;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The game's shaders (files under Resources/Shaders) and the values their parameters read
/// before anything sets them.
/// </summary>
public static class GameShaders
{
    public const string Glass = "Glass";
    public const string GlassInside = "GlassInside";
    public const string Sponge = "Sponge";
    public const string Sticker = "Sticker";
    public const string Bloom = "Bloom";
    public const string Unlit = Shader.Unlit;
    public const string Standard = Shader.Standard;

    public static void Register()
    {
        var glass = Shader.Find(Glass)
            .SetDefault(Material.ColorName, Colour.White)
            .SetDefault("_AlphaMax", 0.7f)
            .SetDefault("_RefracColor", new Colour(0.75f, 0.9f, 1f))
            .SetDefault("_GlowColor", Colour.White)
            .SetDefault("_Color_Intendsity", 0f)
            .SetDefault("_ShadowAlpha", 0f)
            .SetDefault("_PatternRepeat", 1f)
            .SetDefault("_ShadowControl", 0f)
            .SetDefault("_StreakShine", 0f);
        glass.RenderQueue = Material.TransparentQueue;
        glass.TwoSided = true;

        var inside = Shader.Find(GlassInside)
            .SetDefault(Material.ColorName, Colour.White)
            .SetDefault("_AlphaMax", 0.85f)
            .SetDefault("_RefracColor", Colour.White)
            .SetDefault("_Color_Intendsity", 0f);
        inside.RenderQueue = Material.TransparentQueue;
        inside.TwoSided = true;

        Shader.Find(Sponge).SetDefault(Material.ColorName, Colour.White).SetDefault("_PaintColor", new Colour(1f, 0.85f, 0.3f));
        // Texels of the mask below the cutoff are cut away; without a default the clear parts would draw.
        var sticker = Shader.Find(Sticker).SetDefault(Material.ColorName, Colour.White).SetDefault("_Cutoff", 0.5f).SetDefault("_MaskAspect", 1f);
        sticker.TwoSided = true;

        // The up-sample adds onto the larger level, which still holds its own down-sampled image.
        Shader.Find(Bloom).SetPassBlend(BloomEffect.BoxUpPass, BlendMode.Add);
    }
}
