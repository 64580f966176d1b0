using GlassGlow.Engine.Rendering;
using GlassGlow.Fx;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The game's shaders (files under Resources/Shaders, which declare each parameter and its
/// default) and how they draw: their queues, which are two-sided, how passes blend.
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
        var glass = Shader.Find(Glass);
        glass.RenderQueue = Material.TransparentQueue;
        glass.TwoSided = true;

        var inside = Shader.Find(GlassInside);
        inside.RenderQueue = Material.TransparentQueue;
        inside.TwoSided = true;

        Shader.Find(Sticker).TwoSided = true;

        // The up-sample adds onto the larger level, which still holds its own down-sampled image.
        Shader.Find(Bloom).SetPassBlend(BloomEffect.BoxUpPass, BlendMode.Add);
    }
}
