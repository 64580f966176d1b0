using System.Numerics;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// One uniform a shader file declares, with the value its initialiser gives it (zero without
/// one). A float's or an int's default is in X; a vector fills as many components as it has.
/// </summary>
public sealed record ShaderParameter(string Name, ShaderParameterType Type, Vector4 Default)
{
    /// <summary>The GLSL spelling of the type, as messages show it.</summary>
    public static string GlslName(ShaderParameterType type) => type switch
    {
        ShaderParameterType.Float => "float",
        ShaderParameterType.Int => "int",
        ShaderParameterType.Vec2 => "vec2",
        ShaderParameterType.Vec3 => "vec3",
        ShaderParameterType.Vec4 => "vec4",
        ShaderParameterType.Sampler2D => "sampler2D",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>The type GLSL spells so, or null for one a material cannot fill (a matrix, say).</summary>
    public static ShaderParameterType? FromGlslName(string name) => name switch
    {
        "float" => ShaderParameterType.Float,
        "int" => ShaderParameterType.Int,
        "vec2" => ShaderParameterType.Vec2,
        "vec3" => ShaderParameterType.Vec3,
        "vec4" => ShaderParameterType.Vec4,
        "sampler2D" => ShaderParameterType.Sampler2D,
        _ => null,
    };

    /// <summary>How many floats the type holds: 1 for float and int, 0 for a sampler.</summary>
    public static int Components(ShaderParameterType type) => type switch
    {
        ShaderParameterType.Float or ShaderParameterType.Int => 1,
        ShaderParameterType.Vec2 => 2,
        ShaderParameterType.Vec3 => 3,
        ShaderParameterType.Vec4 => 4,
        _ => 0,
    };
}
