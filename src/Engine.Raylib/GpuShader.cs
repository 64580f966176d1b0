using System.Text.RegularExpressions;
using GlassGlow.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// One shader file, "Shaders/{name}.glsl", compiled for GLSL 330. The file holds both stages:
/// the part under <c>#ifdef VERTEX</c> and the part under <c>#ifdef FRAGMENT</c>; a file without a
/// vertex part uses raylib's default one (for full-screen passes). A line <c>#include "X.glsl"</c>
/// pastes that file of the same folder in. Its uniforms are read from the source, so the
/// renderer can fill each from the material by name.
/// </summary>
internal sealed partial class GpuShader
{
    // On 3D draws raylib binds material map i to sampler i; maps 7 to 9 are cube maps.
    public const int MaxSamplers = 7;
    public const string MainTextureName = "_MainTex";

    private GpuShader(string name, Shader shader, IReadOnlyList<Uniform> uniforms, IReadOnlyList<Uniform> samplers)
    {
        Name = name;
        Handle = shader;
        Uniforms = uniforms;
        Samplers = samplers;
    }

    public string Name { get; }

    public Shader Handle { get; }

    /// <summary>Non-sampler uniforms whose location survived compilation.</summary>
    public IReadOnlyList<Uniform> Uniforms { get; }

    /// <summary>Samplers in declaration order; sampler i is material map i.</summary>
    public IReadOnlyList<Uniform> Samplers { get; }

    public int Location(string uniform) => Uniforms.FirstOrDefault(u => u.Name == uniform)?.Location ?? -1;

    /// <summary>The compiled file, or null (logged) when it is missing or does not compile and link.</summary>
    public static unsafe GpuShader? Load(string folder, string name)
    {
        var file = Path.Combine(folder, name + ".glsl");
        if (!File.Exists(file))
        {
            Log.Error($"Shader \"{name}\" has no file {file}");
            return null;
        }

        var source = IncludeLine().Replace(File.ReadAllText(file), match =>
        {
            var included = Path.Combine(folder, match.Groups[1].Value);
            if (File.Exists(included))
            {
                return File.ReadAllText(included);
            }

            Log.Error($"Shader \"{name}\" includes {included}, which is missing");
            return "";
        });
        var vertex = source.Contains("#ifdef VERTEX", StringComparison.Ordinal) ? "#version 330\n#define VERTEX\n" + source : null;
        var fragment = "#version 330\n#define FRAGMENT\n" + source;
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);

        // A program that fails to link comes back as the default shader, still "valid".
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader \"{name}\" did not compile or link (see raylib's lines above)");
            return null;
        }

        var uniforms = new List<Uniform>();
        var samplers = new List<Uniform>();
        foreach (Match match in UniformDeclaration().Matches(source))
        {
            var (type, uniformName) = (match.Groups[1].Value, match.Groups[2].Value);
            var location = Rl.GetShaderLocation(shader, uniformName);
            if (location < 0 || uniforms.Concat(samplers).Any(u => u.Name == uniformName))
            {
                continue;
            }

            if (type == "sampler2D")
            {
                if (samplers.Count == MaxSamplers)
                {
                    Log.Error($"Shader \"{name}\": sampler {uniformName} is past the {MaxSamplers} a mesh draw can bind");
                    continue;
                }

                samplers.Add(new Uniform(uniformName, type, location));
            }
            else
            {
                uniforms.Add(new Uniform(uniformName, type, location));
            }
        }

        // The main texture takes map 0, which full-screen passes and sprite draws bind their source to.
        var main = samplers.FindIndex(sampler => sampler.Name == MainTextureName);
        if (main > 0)
        {
            samplers.Insert(0, samplers[main]);
            samplers.RemoveAt(main + 1);
        }

        for (var i = 0; i < samplers.Count; i++)
        {
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i] = samplers[i].Location;
        }

        return new GpuShader(name, shader, uniforms, samplers);
    }

    public void Unload() => Rl.UnloadShader(Handle);

    [GeneratedRegex(@"^\s*#include\s+""([\w.]+)""\s*$", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();

    [GeneratedRegex(@"^\s*uniform\s+(float|int|vec2|vec3|vec4|sampler2D)\s+(\w+)\s*(?:=[^;]*)?;", RegexOptions.Multiline)]
    private static partial Regex UniformDeclaration();

    public sealed record Uniform(string Name, string Type, int Location);
}
