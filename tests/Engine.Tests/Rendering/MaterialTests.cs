using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void UnsetParameters_ReadAsTheShadersDefaults_ElseZero()
    {
        Shader.Find("Test/Defaults").SetDefault("_AlphaMax", 0.8f).SetDefault("_GlowColor", Colour.Yellow);
        var material = new Material("Test/Defaults");

        Assert.Equal(0.8f, material.GetFloat("_AlphaMax"));
        Assert.Equal(Colour.Yellow, material.GetColor("_GlowColor"));
        Assert.Equal(0, material.GetFloat("_Unknown"));
        Assert.Equal(Vector4.Zero, material.GetVector("_Unknown"));
        Assert.Null(material.GetTexture("_Mask"));
        Assert.Equal(Colour.White, new Material(Shader.Standard).Color);

        material.SetFloat("_AlphaMax", 0.4f);
        material.SetColor("_GlowColor", Colour.Red);
        Assert.Equal(0.4f, material.GetFloat("_AlphaMax"));
        Assert.Equal(new Vector4(1, 0, 0, 1), material.GetVector("_GlowColor"));
    }

    [Fact]
    public void RenderQueue_StartsAsTheShaders_AndDecidesTransparency()
    {
        Shader.Find("Test/Transparent").RenderQueue = Material.TransparentQueue;
        var glass = new Material("Test/Transparent");
        Assert.True(glass.IsTransparent);

        var sticker = new Material(Shader.Standard) { RenderQueue = 2999 };
        Assert.False(sticker.IsTransparent);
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

        var instance = a.Material;
        instance.Color = Colour.Red;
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
        var renderer = new Node("a").AddComponent<MeshRenderer>();

        Assert.Equal(Shader.Standard, renderer.Material.ShaderName);
    }
}
