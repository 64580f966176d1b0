using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// A kind of material, by name: the renderer loads the program "Shaders/{Name}.glsl". It holds the
/// values a material reads for parameters it never set, the render queue new materials start in,
/// and whether faces are drawn from both sides.
/// </summary>
public sealed class Shader
{
    public const string Standard = "Standard";
    public const string Unlit = "Unlit";

    private static readonly ContextLocal<Dictionary<string, Shader>> Known = new(() => []);

    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, Vector4> vectors = [];
    private readonly Dictionary<int, BlendMode> passBlends = [];

    private Shader(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int RenderQueue { get; set; } = Material.GeometryQueue;

    /// <summary>
    /// Faces seen from behind are drawn too. A transparent two-sided shell is drawn twice, its
    /// back half first, so the far side shows through the near one.
    /// </summary>
    public bool TwoSided { get; set; }

    /// <summary>The shader of that name, made (with no defaults) the first time it is asked for.</summary>
    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!Known.Value.TryGetValue(name, out var shader))
        {
            shader = new Shader(name);
            if (name is Standard or Unlit)
            {
                shader.SetDefault(Material.ColorName, Colour.White);
            }

            Known.Value[name] = shader;
        }

        return shader;
    }

    public Shader SetDefault(string parameter, float value)
    {
        floats[parameter] = value;
        return this;
    }

    public Shader SetDefault(string parameter, Colour value) => SetDefault(parameter, Material.ToVector(value));

    public Shader SetDefault(string parameter, Vector4 value)
    {
        vectors[parameter] = value;
        return this;
    }

    /// <summary>How full-screen pass <paramref name="pass"/> blends onto its target (Replace unless set).</summary>
    public Shader SetPassBlend(int pass, BlendMode blend)
    {
        passBlends[pass] = blend;
        return this;
    }

    public BlendMode PassBlend(int pass) => passBlends.GetValueOrDefault(Math.Max(pass, 0), BlendMode.Replace);

    public float DefaultFloat(string parameter) => floats.GetValueOrDefault(parameter);

    public Vector4 DefaultVector(string parameter) => vectors.GetValueOrDefault(parameter);

    public override string ToString() => $"Shader '{Name}'";
}
