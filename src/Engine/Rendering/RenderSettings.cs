using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>Scene-wide lighting values.</summary>
public static class RenderSettings
{
    public static readonly Colour DefaultAmbientLight = new(0.25f, 0.25f, 0.28f);

    private static readonly ContextLocal<Colour> ambientLight = new(() => DefaultAmbientLight);

    /// <summary>Light that reaches every surface from all sides, added by the lit shaders.</summary>
    public static Colour AmbientLight
    {
        get => ambientLight.Value;
        set => ambientLight.Value = value;
    }
}
