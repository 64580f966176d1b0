using System.Numerics;
using GlassGlow.Autoplay;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.SceneBuilders;

namespace GlassGlow.Game.Tests.SceneBuilders;

public class GameShadersTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
    private static readonly string ShaderFolder = Path.Combine(Shipped, "Shaders");

    /// <summary>The shipped shader files, less those only ever included by others.</summary>
    private static IEnumerable<ShaderSource> ShippedShaders()
    {
        var files = Directory.GetFiles(ShaderFolder, "*.glsl").Select(file => Path.GetFileNameWithoutExtension(file)).Order(StringComparer.Ordinal).ToList();
        var included = files.SelectMany(name => File.ReadLines(Path.Combine(ShaderFolder, name + ".glsl")))
            .Where(line => line.TrimStart().StartsWith("#include", StringComparison.Ordinal))
            .Select(line => Path.GetFileNameWithoutExtension(line.Split('"')[1]))
            .ToHashSet();
        return files.Where(name => !included.Contains(name)).Select(name => ShaderSource.Load(ShaderFolder, name)!);
    }

    // What the renderer uploads for a parameter no one set is what the material reads: it must be
    // what the file declares, or the declaration says one thing and the picture shows another.
    [Fact]
    public void EveryUnsetParameter_ReadsAsItsInitialiserInTheShaderFile()
    {
        // A run of its own, as this test makes no loop.
        new EngineContext().MakeCurrent();
        var wrong = new List<string>();
        foreach (var source in ShippedShaders())
        {
            var material = new Material(source.Name);
            foreach (var parameter in source.Parameters.Where(p => p.Type != ShaderParameterType.Sampler2D))
            {
                var read = parameter.Type switch
                {
                    ShaderParameterType.Float => new Vector4(material.GetFloat(parameter.Name), 0, 0, 0),
                    ShaderParameterType.Int => new Vector4(material.GetInt(parameter.Name), 0, 0, 0),
                    _ => material.GetVector(parameter.Name),
                };
                var components = ShaderParameter.Components(parameter.Type);
                if (!Enumerable.Range(0, components).All(i => read[i] == parameter.Default[i]))
                {
                    wrong.Add($"{source.Name}.{parameter.Name} reads {read} but the file says {parameter.Default}");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // Each material checks every parameter set on it or read from it against its shader's file,
    // and logs a misspelt name or a wrong type. Whole levels and the shop go through every place
    // the game touches a material, so a new misuse anywhere on that path fails here (the
    // placeholder scene's own test asks the same of its materials).
    [Fact]
    public void WholeLevelsAndTheShop_UseOnlyUniformsOfEachMaterialsShader_OfTheirTypes()
    {
        using var play = new PlayGame();
        ShopScene.Register();

        // Nobody closes an ad page in a headless run: it closes by itself, as in the game's autoplay.
        AdNetwork.Settings = AdNetwork.Settings with { AutoComplete = true };

        var autoplayer = Autoplayer.Begin(2, quitWhenDone: false, visitShop: true);
        Assert.True(play.Game.FramesUntil(() => autoplayer.Summary is not null, maxFrames: 20_000));

        Assert.False(autoplayer.Failed, autoplayer.Summary);
        var problems = play.Game.Capture.Entries
            .Where(entry => entry.Level == LogLevel.Error || (entry.Level == LogLevel.Warning && entry.Message.Contains(".glsl")))
            .Select(entry => entry.Message)
            .ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
