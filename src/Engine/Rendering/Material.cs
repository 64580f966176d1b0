using System.Numerics;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// A shader and the values of its named parameters. A parameter never set reads as the shader
/// file's default (zero when it has none; an unset texture is null and samples as white). Colours
/// and vectors share one table, as the GPU sees both as four floats. Each parameter set or read
/// is checked against the uniforms the shader file declares: a misspelt name or a wrong type is
/// logged, so it cannot silently draw nothing.
/// </summary>
public sealed class Material
{
    /// <summary>Queues below this are opaque; from it on, transparent (drawn back to front, no depth writes).</summary>
    public const int TransparentQueue = 3000;
    public const int GeometryQueue = 2000;
    public const string ColorName = "_Color";
    public const string MainTextureName = "_MainTex";

    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, Vector4> vectors;
    private readonly Dictionary<string, Texture?> textures;
    private int? renderQueue;
    private HashSet<(string Name, ShaderParameterType Type)>? reported;

    public Material(string shaderName)
        : this(Rendering.Shader.Find(shaderName))
    {
    }

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
        floats = [];
        vectors = [];
        textures = [];
    }

    /// <summary>A copy with the same shader, queue and values, which then changes on its own.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        renderQueue = source.renderQueue;
        floats = new Dictionary<string, float>(source.floats);
        vectors = new Dictionary<string, Vector4>(source.vectors);
        textures = new Dictionary<string, Texture?>(source.textures);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public string ShaderName => Shader.Name;

    /// <summary>The shader's queue until set.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set => renderQueue = value;
    }

    public bool IsTransparent => RenderQueue >= TransparentQueue;

    /// <summary>The main colour, "_Color".</summary>
    public Colour Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>Floats set on this material, for the renderer.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>Colours and vectors set on this material, for the renderer.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public void SetFloat(string name, float value)
    {
        Check(name, ShaderParameterType.Float);
        floats[name] = value;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : Default(name, ShaderParameterType.Float).X;

    public void SetInt(string name, int value)
    {
        Check(name, ShaderParameterType.Int);
        floats[name] = value;
    }

    public int GetInt(string name) => (int)(floats.TryGetValue(name, out var value) ? value : Default(name, ShaderParameterType.Int).X);

    public void SetColor(string name, Colour value) => SetVector(name, ToVector(value));

    public Colour GetColor(string name)
    {
        var v = GetVector(name);
        return new Colour(v.X, v.Y, v.Z, v.W);
    }

    public void SetVector(string name, Vector4 value)
    {
        Check(name, ShaderParameterType.Vec4);
        vectors[name] = value;
    }

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var value) ? value : Default(name, ShaderParameterType.Vec4);

    public void SetTexture(string name, Texture? texture)
    {
        Check(name, ShaderParameterType.Sampler2D);
        textures[name] = texture;
    }

    public Texture? GetTexture(string name)
    {
        if (textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        Check(name, ShaderParameterType.Sampler2D);
        return null;
    }

    public bool HasProperty(string name) => floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    public override string ToString() => $"Material '{Name}' ({Shader.Name}, queue {RenderQueue})";

    /// <summary>What a parameter never set reads: the shader file's default, or zero.</summary>
    private Vector4 Default(string name, ShaderParameterType type) => Check(name, type)?.Default ?? Vector4.Zero;

    /// <summary>
    /// The shader file's declaration of the parameter, or null. A parameter the file does not
    /// declare, or declares as another type, is logged (once a material, name and type); a shader
    /// without a file has nothing to check against. Four floats fit any vector.
    /// </summary>
    private ShaderParameter? Check(string name, ShaderParameterType type)
    {
        if (Shader.Source is not { } source)
        {
            return null;
        }

        var declared = source.Parameter(name);
        if (declared is not null && (declared.Type == type || (type == ShaderParameterType.Vec4 && declared.Type is ShaderParameterType.Vec2 or ShaderParameterType.Vec3)))
        {
            return declared;
        }

        if ((reported ??= []).Add((name, type)))
        {
            var uses = $"Material '{Name}' uses {ShaderParameter.GlslName(type)} \"{name}\"";
            Log.Error(declared is null
                ? $"{uses}, which Shaders/{Shader.Name}.glsl does not declare"
                : $"{uses}, which Shaders/{Shader.Name}.glsl declares as {ShaderParameter.GlslName(declared.Type)}");
        }

        return null;
    }

    internal static Vector4 ToVector(Colour colour) => new(colour.R, colour.G, colour.B, colour.A);
}
