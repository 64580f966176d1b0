using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// A light on its node: it shines while the node is shown and the component enabled. The lit
/// shaders take the first directional, point and spot light each.
/// </summary>
public sealed class Light : Behaviour
{
    private static readonly ContextLocal<List<Light>> Shown = new(() => []);

    public LightType Type { get; set; } = LightType.Directional;

    public Colour Colour { get; set; } = Colour.White;

    public float Intensity { get; set; } = 1;

    /// <summary>Distance at which point and spot lights have faded to nothing.</summary>
    public float Range { get; set; } = 10;

    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30;

    /// <summary>Lights shining now, in the order they were shown.</summary>
    public static IReadOnlyList<Light> Active => Shown.Value;

    /// <summary>The first shining light of a type, or null.</summary>
    public static Light? FirstOf(LightType type)
    {
        foreach (var light in Shown.Value)
        {
            if (light.Type == type)
            {
                return light;
            }
        }

        return null;
    }

    protected internal override void OnEnable() => Shown.Value.Add(this);

    protected internal override void OnDisable() => Shown.Value.Remove(this);
}
