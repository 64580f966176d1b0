using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// A kind of material, by name: the program "Shaders/{Name}.glsl" under the resource folder. The
/// file alone says which parameters a material of this kind has, of which types, and what each
/// reads before anything sets it (its initialiser). The shader also holds the render queue new
/// materials start in and whether faces are drawn from both sides.
/// </summary>
public sealed class Shader
{
    public const string Standard = "Standard";
    public const string Unlit = "Unlit";

    private static readonly ContextLocal<Dictionary<string, Shader>> Known = new(() => []);

    private readonly Dictionary<int, BlendMode> passBlends = [];

    private Shader(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The file, read; null while there is none (its parameters then all read as zero, unchecked).</summary>
    public ShaderSource? Source { get; private set; }

    public int RenderQueue { get; set; } = Material.GeometryQueue;

    /// <summary>
    /// Faces seen from behind are drawn too. A transparent two-sided shell is drawn twice, its
    /// back half first, so the far side shows through the near one.
    /// </summary>
    public bool TwoSided { get; set; }

    /// <summary>The shader of that name, made the first time it is asked for.</summary>
    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!Known.Value.TryGetValue(name, out var shader))
        {
            shader = new Shader(name);
            Known.Value[name] = shader;
        }

        // A missing file is looked for again next time: the resource folder may have moved since.
        shader.Source ??= shader.LoadSource();
        return shader;
    }

    /// <summary>How full-screen pass <paramref name="pass"/> blends onto its target (Replace unless set).</summary>
    public Shader SetPassBlend(int pass, BlendMode blend)
    {
        passBlends[pass] = blend;
        return this;
    }

    public BlendMode PassBlend(int pass) => passBlends.GetValueOrDefault(Math.Max(pass, 0), BlendMode.Replace);

    public override string ToString() => $"Shader '{Name}'";

    private ShaderSource? LoadSource()
    {
        var path = "Shaders/" + Name;
        if (Resources.Exists(path))
        {
            return Resources.Load<ShaderSource>(path);
        }

        Log.Warning($"Shader \"{Name}\" has no file {path}.glsl: its materials' parameters all read as zero, unchecked");
        return null;
    }
}
