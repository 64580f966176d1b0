namespace GlassGlow.Engine.Rendering;

/// <summary>The kinds of uniform a material can fill, as GLSL declares them.</summary>
public enum ShaderParameterType
{
    Float,
    Int,
    Vec2,
    Vec3,
    Vec4,
    Sampler2D,
}
