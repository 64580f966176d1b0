using System.Numerics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// A shader and the values of its named parameters. A parameter never set reads as the shader's
/// default (zero when it has none; an unset texture is null and samples as white). Colours and
/// vectors share one table, as the GPU sees both as four floats.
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

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : Shader.DefaultFloat(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Colour value) => vectors[name] = ToVector(value);

    public Colour GetColor(string name)
    {
        var v = GetVector(name);
        return new Colour(v.X, v.Y, v.Z, v.W);
    }

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var value) ? value : Shader.DefaultVector(name);

    public void SetTexture(string name, Texture? texture) => textures[name] = texture;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public bool HasProperty(string name) => floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    public override string ToString() => $"Material '{Name}' ({Shader.Name}, queue {RenderQueue})";

    internal static Vector4 ToVector(Colour colour) => new(colour.R, colour.G, colour.B, colour.A);
}
