using System.Numerics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Raylib.Tests;

/// <summary>What the renderer computes for the shaders' uniforms.</summary>
public sealed class RaylibRendererTests
{
    // The engine fills the camera, light and time uniforms itself; a material's value must
    // never overwrite them, and names without the underscore are GLSL's or raylib's own.
    [Theory]
    [InlineData("_Glossiness", true)]
    [InlineData("_Color", true)]
    [InlineData("_MainTex_ST", true)]
    [InlineData("_Time", false)]
    [InlineData("_MainTex_TexelSize", false)]
    [InlineData("_CameraPos", false)]
    [InlineData("_PointLightColor", false)]
    [InlineData("_SpotLightCos", false)]
    [InlineData("mvp", false)]
    [InlineData("colDiffuse", false)]
    public void OnlyTheMaterialsOwnUniforms_AreFilledFromIt(string name, bool fromMaterial) =>
        Assert.Equal(fromMaterial, RaylibRenderer.IsMaterialUniform(name));

    [Fact]
    public void Radiance_ScalesTheColourByTheIntensity_ButNotItsAlpha() =>
        Assert.Equal(new Vector4(1, 0.5f, 0.25f, 0.5f), RaylibRenderer.Radiance(new Colour(0.5f, 0.25f, 0.125f, 0.5f), 2));

    // The spot angle is the whole cone; the shaders compare with the half angle's cosine.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(60, 0.8660254f)]
    [InlineData(90, 0.70710677f)]
    [InlineData(180, 0)]
    public void SpotCosine_IsTheCosineOfHalfTheCone(float angle, float expected) =>
        Assert.Equal(expected, RaylibRenderer.SpotCosine(angle), 5);
}
