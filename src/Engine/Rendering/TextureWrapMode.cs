/*
 * Names the choices for how a texture wraps.
 */
namespace GlassGlow.Engine.Rendering;

public enum TextureWrapMode
{
    /// <summary>
    /// Zero, so an unset field of this type reads as Clamp.
    /// </summary>
    Clamp,
    Repeat,
}
