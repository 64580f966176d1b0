/*
 * Checks how materials store parameters, fall back to defaults from the shader file, and report
 * uses that the file does not declare. The constructor gives each test a fresh engine context and
 * a log sink that captures its messages. Declared registers the shared declarations under a name
 * and makes a material from them, which the parameter tests then read, set or misuse. The
 * remaining tests cover the render queue and how a renderer shares or copies its material.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    /// <summary>
    /// Two uniforms carry a default and three do not, so both kinds of fallback can be read from
    /// one shader.
    /// </summary>
    private const string Declarations = """
        uniform float _AlphaMax = 0.8;
        uniform vec4 _GlowColor = vec4(1.0, 1.0, 0.0, 1.0);
        uniform int _Pass;
        uniform vec3 _Tint;
        uniform sampler2D _Mask;
        """;

    private readonly CaptureLogSink log = new();

    public MaterialTests()
    {
        // A run of its own for the tests that make no loop: their shaders and log stay theirs.
        new EngineContext().MakeCurrent();
        // Added after the new context is current, so the sink listens to this test's run and not
        // to an earlier one.
        Log.AddSink(log);
    }

    /// <summary>A material of a shader whose file is <see cref="Declarations"/>, made under a name of its own.</summary>
    private static Material Declared(string name)
    {
        // Registered before the material is made, so that the shader's file is found under this
        // name.
        Resources.Register("Shaders/Test/" + name, ShaderSource.Parse(name, Declarations, _ => null));
        return new Material("Test/" + name);
    }

    [Fact]
    public void UnsetParameters_ReadAsTheShaderFilesDefaults_ElseZero()
    {
        var material = Declared("Defaults");

        Assert.Equal(0.8f, material.GetFloat("_AlphaMax"));
        Assert.Equal(Colour.Yellow, material.GetColor("_GlowColor"));
        Assert.Equal(0, material.GetInt("_Pass"));
        Assert.Null(material.GetTexture("_Mask"));

        // A value that has been set takes the place of the file's default.
        material.SetFloat("_AlphaMax", 0.4f);
        material.SetColor("_GlowColor", Colour.Red);
        Assert.Equal(0.4f, material.GetFloat("_AlphaMax"));
        Assert.Equal(new Vector4(1, 0, 0, 1), material.GetVector("_GlowColor"));
    }

    /// <summary>
    /// Each row holds a label, one use of a material, and the end of the expected error, or null
    /// where the use is allowed. The label becomes the material's name and so appears in the
    /// message. Reads are checked as well as writes, and a null texture is checked like any other.
    /// </summary>
    public static TheoryData<string, Action<Material>, string?> Uses => new()
    {
        { "float as float", m => m.SetFloat("_AlphaMax", 1), null },
        { "int as int", m => m.SetInt("_Pass", 1), null },
        { "colour as vec4", m => m.SetColor("_GlowColor", Colour.Red), null },
        { "four floats into a vec3", m => m.SetVector("_Tint", Vector4.One), null },
        { "texture as sampler", m => m.SetTexture("_Mask", null), null },
        { "misspelt, set", m => m.SetFloat("_AlphaMx", 1), "uses float \"_AlphaMx\", which Shaders/Test/Checked.glsl does not declare" },
        { "misspelt, read", m => m.GetColor("_GlowColour"), "uses vec4 \"_GlowColour\", which Shaders/Test/Checked.glsl does not declare" },
        { "colour onto a float", m => m.SetColor("_AlphaMax", Colour.Red), "uses vec4 \"_AlphaMax\", which Shaders/Test/Checked.glsl declares as float" },
        { "float onto a colour", m => m.SetFloat("_GlowColor", 1), "uses float \"_GlowColor\", which Shaders/Test/Checked.glsl declares as vec4" },
        { "float read of an int", m => m.GetFloat("_Pass"), "uses float \"_Pass\", which Shaders/Test/Checked.glsl declares as int" },
        { "texture onto a float", m => m.SetTexture("_AlphaMax", null), "uses sampler2D \"_AlphaMax\", which Shaders/Test/Checked.glsl declares as float" },
        { "main texture the file lacks", m => m.MainTexture = null, "uses sampler2D \"_MainTex\", which Shaders/Test/Checked.glsl does not declare" },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void EachParameterUsed_IsCheckedAgainstTheShaderFile_AndAMisuseLoggedOnceAMaterial(string use, Action<Material> act, string? error)
    {
        var material = Declared("Checked");
        material.Name = use;
        act(material);
        act(material);
        // The first use logs, the second stays silent, and the copy logs once more under the same
        // name: two equal errors in all.
        act(new Material(material));

        // The copy is a material of its own, and says so once too.
        Assert.Equal(error is null ? [] : [$"Material '{use}' {error}", $"Material '{use}' {error}"], log.Errors);
    }

    [Fact]
    public void ShaderWithoutAFile_IsReported_AndItsParametersReadAsZeroUnchecked()
    {
        var material = new Material("Test/NoFile");
        material.SetFloat("_Anything", 2);

        // With no declarations to check against, a set value is still kept and read back.
        Assert.Equal(2, material.GetFloat("_Anything"));
        Assert.Equal(Vector4.Zero, material.GetVector("_Other"));
        // The absent file gives one kind of message only, a warning that names it; the parameters
        // themselves raise no errors.
        Assert.Empty(log.Errors);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Shaders/Test/NoFile.glsl"));
    }

    [Fact]
    public void RenderQueue_StartsAsTheShaders_AndDecidesTransparency()
    {
        // Set on the shader before the material is made, since the material starts with its
        // shader's queue.
        Shader.Find("Test/Transparent").RenderQueue = Material.TransparentQueue;
        var glass = new Material("Test/Transparent");
        Assert.True(glass.IsTransparent);

        var sticker = new Material(Shader.Standard) { RenderQueue = 2999 };
        Assert.False(sticker.IsTransparent);
        // The sticker's own queue must not have leaked into the shader, so a new material still
        // starts at the geometry queue.
        Assert.Equal(Material.GeometryQueue, new Material(Shader.Standard).RenderQueue);
    }

    [Fact]
    public void RendererMaterial_IsAnOwnCopyMadeOnFirstAccess()
    {
        using var game = new TestGame();
        var shared = new Material(Shader.Standard) { Color = Colour.Blue };
        var a = new Node("a").AddComponent<MeshRenderer>();
        var b = new Node("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // This first read puts a copy in place of the shared material on renderer a, so
        // SharedMaterial returns the copy from then on.
        var instance = a.Material;
        instance.Color = Colour.Red;
        // A texture is set as well as a colour, to show that the copy has a parameter store of its
        // own.
        instance.SetTexture("_Mask", new Texture2D(1, 1));

        Assert.NotSame(shared, instance);
        Assert.Same(instance, a.Material);
        Assert.Same(instance, a.SharedMaterial);
        Assert.Equal(Colour.Blue, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Null(shared.GetTexture("_Mask"));
    }

    [Fact]
    public void RendererWithoutMaterial_GetsAStandardOne()
    {
        using var game = new TestGame();
        // No material is assigned, so reading Material has to supply one.
        var renderer = new Node("a").AddComponent<MeshRenderer>();

        Assert.Equal(Shader.Standard, renderer.Material.ShaderName);
    }
}
