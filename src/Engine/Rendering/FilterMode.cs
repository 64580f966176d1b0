/*
 * Selects texture sampling: the nearest texel, or a weighted blend of four.
 */
namespace GlassGlow.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}
