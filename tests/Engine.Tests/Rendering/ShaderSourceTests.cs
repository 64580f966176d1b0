/*
 * Checks how shader text becomes a list of parameters with types and default values, and how
 * include lines are replaced by the files they name. Most tests parse a string; the include test
 * loads real files from a temporary folder. Faulty input is reported through the log, so every
 * test has a capturing sink that is added in the constructor and removed in Dispose.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Tests.Storage;

namespace GlassGlow.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ShaderSourceTests : IDisposable
{
    private readonly CaptureLogSink log = new();

    public ShaderSourceTests()
    {
        // A run of its own: in the process's shared one, a test beside it that logs (a folder
        // lock that cannot be made) lands in this test's log and fails its count of errors.
        new EngineContext().MakeCurrent();
        // Must come after MakeCurrent, or the sink would listen to the run that was current
        // before.
        Log.AddSink(log);
    }

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// The include lookup finds nothing, so text parsed this way has to stand on its own.
    /// </summary>
    private static ShaderSource Parse(string text) => ShaderSource.Parse("Test", text, _ => null);

    /// <summary>
    /// Numbers may carry a sign, an exponent or an f suffix, and spacing is free. A single value in
    /// a vector constructor fills the components of that type: vec3(0.5) gives 0.5 three times and
    /// leaves W at 0. A declaration without an initialiser reads as zero and logs nothing.
    /// </summary>
    [Theory]
    [InlineData("uniform float _Glossiness = 0.3;", ShaderParameterType.Float, 0.3f, 0, 0, 0)]
    [InlineData("uniform float _Scale=-1.5f;", ShaderParameterType.Float, -1.5f, 0, 0, 0)]
    [InlineData("uniform float _Tiny = 1e-3;", ShaderParameterType.Float, 0.001f, 0, 0, 0)]
    [InlineData("uniform float _Repeat = 2;", ShaderParameterType.Float, 2, 0, 0, 0)]
    [InlineData("uniform int _Pass = 3;", ShaderParameterType.Int, 3, 0, 0, 0)]
    [InlineData("uniform vec2 _Offset = vec2(0.25, -4.0);", ShaderParameterType.Vec2, 0.25f, -4, 0, 0)]
    [InlineData("uniform vec3 _Tint = vec3(0.5);", ShaderParameterType.Vec3, 0.5f, 0.5f, 0.5f, 0)]
    [InlineData("  uniform vec4 _Color = vec4( 0.75, 0.9 ,1.0, 1.0 ) ;", ShaderParameterType.Vec4, 0.75f, 0.9f, 1, 1)]
    [InlineData("uniform vec4 _Color = vec4(1.0);", ShaderParameterType.Vec4, 1, 1, 1, 1)]
    [InlineData("uniform vec4 _Color;", ShaderParameterType.Vec4, 0, 0, 0, 0)]
    [InlineData("uniform sampler2D _MainTex;", ShaderParameterType.Sampler2D, 0, 0, 0, 0)]
    public void Declaration_GivesTheType_AndTheInitialiserAsTheDefault(string line, ShaderParameterType type, float x, float y, float z, float w)
    {
        var parameter = Assert.Single(Parse(line).Parameters);

        Assert.Equal(type, parameter.Type);
        Assert.Equal(new Vector4(x, y, z, w), parameter.Default);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The refused forms are an expression, a constructor of another type, a fraction for an int,
    /// too few components, a name in place of a number, a bare number for a vector and any value
    /// for a sampler. The parameter is still listed, with one error that names it.
    /// </summary>
    [Theory]
    [InlineData("uniform float _AlphaMax = 0.5 * 2.0;")]
    [InlineData("uniform float _AlphaMax = vec4(1.0);")]
    [InlineData("uniform int _AlphaMax = 1.5;")]
    [InlineData("uniform vec4 _AlphaMax = vec3(1.0);")]
    [InlineData("uniform vec4 _AlphaMax = vec4(1.0, 2.0);")]
    [InlineData("uniform vec4 _AlphaMax = vec4(red, 0.0, 0.0, 1.0);")]
    [InlineData("uniform vec4 _AlphaMax = 0.5;")]
    [InlineData("uniform sampler2D _AlphaMax = 0;")]
    public void InitialiserNotOfPlainNumbers_IsLogged_AndReadsAsZero(string line)
    {
        var parameter = Assert.Single(Parse(line).Parameters);

        Assert.Equal(Vector4.Zero, parameter.Default);
        Assert.Contains("_AlphaMax", Assert.Single(log.Errors));
    }

    [Fact]
    public void UniformsAMaterialCannotFill_AreLeftOut_AndTheFirstDeclarationOfANameCounts()
    {
        // The matrix and the commented-out _C must not appear. The second _A neither adds an entry
        // nor replaces the first value, 1.
        var source = Parse("uniform mat4 mvp;\nuniform float _A = 1.0;\nuniform float _A = 2.0;\nuniform vec4 _B;\n// uniform float _C;\n");

        Assert.Equal(["_A", "_B"], source.Parameters.Select(p => p.Name));
        Assert.Equal(1, source.Parameter("_A")!.Default.X);
        Assert.Null(source.Parameter("mvp"));
    }

    // An included file's uniforms are the shader's own; each file is pasted once, however often
    // it is asked for, so two parts sharing a third (or including each other) still compile.
    [Fact]
    public void Includes_ArePastedFromTheSameFolder_EachFileOnce_AndAMissingOneIsLogged()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("Lit.glsl"), "uniform vec4 _Color = vec4(1.0);\n#include \"Lighting.glsl\"\n#include \"Lighting.glsl\"\n#include \"Gone.glsl\"\nvoid main() {}\n");
        File.WriteAllText(folder.File("Lighting.glsl"), "#include \"Common.glsl\"\nuniform vec4 _CameraPos;\n");
        File.WriteAllText(folder.File("Common.glsl"), "#include \"Lighting.glsl\"\nuniform float _Time;\n");

        var source = ShaderSource.Load(folder.Path, "Lit")!;

        // The order follows the pasting: _Color, then Lighting.glsl, which first pulls in
        // Common.glsl. That file asks for Lighting.glsl again and gets nothing, so _Time comes
        // next and _CameraPos after it.
        Assert.Equal(["_Color", "_Time", "_CameraPos"], source.Parameters.Select(p => p.Name));
        Assert.DoesNotContain("#include", source.Text);
        // Splitting at a text gives one piece more than the times it occurs, hence the minus one.
        Assert.Equal(1, source.Text.Split("uniform vec4 _CameraPos;").Length - 1);
        Assert.Equal(1, source.Text.Split("uniform float _Time;").Length - 1);
        // The single error is for the missing file; repeated and circular includes are not
        // reported.
        Assert.Contains("Gone.glsl", Assert.Single(log.Errors));
        Assert.Null(ShaderSource.Load(folder.Path, "Missing"));
    }
}
