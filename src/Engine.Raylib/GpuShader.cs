using GlassGlow.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using ShaderParameterType = GlassGlow.Engine.Rendering.ShaderParameterType;
using ShaderSource = GlassGlow.Engine.Rendering.ShaderSource;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// One shader file, "Shaders/{name}.glsl", compiled for GLSL 330. The file holds both stages:
/// the part under <c>#ifdef VERTEX</c> and the part under <c>#ifdef FRAGMENT</c>; a file without a
/// vertex part uses raylib's default one (for full-screen passes). It is read as the materials
/// read it (<see cref="ShaderSource"/>: includes pasted, uniforms listed), so the renderer can fill
/// each uniform from the material by name.
/// </summary>
internal sealed class GpuShader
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

    /// <summary>
    /// The compiled file, or null (logged) when it is missing or does not compile and link. A
    /// full-screen pass is compiled on its own, with PASS defined as its number: a software
    /// rasteriser runs every branch of a shader for every pixel, so one program holding all the
    /// passes would make each pass pay for the others' work.
    /// </summary>
    public static unsafe GpuShader? Load(string folder, string name, int? pass = null)
    {
        var source = ShaderSource.Load(folder, name);
        if (source is null)
        {
            Log.Error($"Shader \"{name}\" has no file {Path.Combine(folder, name + ".glsl")}");
            return null;
        }

        var version = pass is { } number ? $"#version 330\n#define PASS {number}\n" : "#version 330\n";
        var vertex = source.Text.Contains("#ifdef VERTEX", StringComparison.Ordinal) ? version + "#define VERTEX\n" + source.Text : null;
        var fragment = version + "#define FRAGMENT\n" + source.Text;
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);

        // A program that fails to link comes back as the default shader, still "valid".
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            var which = pass is null ? name : $"{name}\" pass \"{pass}";
            Log.Error($"Shader \"{which}\" did not compile or link (see raylib's lines above)");
            return null;
        }

        var uniforms = new List<Uniform>();
        var samplers = new List<Uniform>();
        foreach (var parameter in source.Parameters)
        {
            var location = Rl.GetShaderLocation(shader, parameter.Name);
            if (location < 0)
            {
                continue;
            }

            if (parameter.Type == ShaderParameterType.Sampler2D)
            {
                if (samplers.Count == MaxSamplers)
                {
                    Log.Error($"Shader \"{name}\": sampler {parameter.Name} is past the {MaxSamplers} a mesh draw can bind");
                    continue;
                }

                samplers.Add(new Uniform(parameter.Name, parameter.Type, location));
            }
            else
            {
                uniforms.Add(new Uniform(parameter.Name, parameter.Type, location));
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

    public sealed record Uniform(string Name, ShaderParameterType Type, int Location);
}
