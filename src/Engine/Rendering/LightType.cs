namespace GlassGlow.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the node's forward, like the sun.</summary>
    Directional,

    /// <summary>Light from the node's position in all directions, fading out at its range.</summary>
    Point,

    /// <summary>A cone from the node's position along its forward, fading out at its range.</summary>
    Spot,
}
