using GlassGlow.Engine.Rendering;

namespace GlassGlow.SceneBuilders;

/// <summary>A soft glow in two passes: a blurred half-size copy, then that added onto the picture.</summary>
public sealed class PlaceholderGlowEffect : ImageEffect
{
    private Material? material;

    public float Intensity { get; set; } = 0.35f;

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        material ??= new Material("PlaceholderGlow");
        material.SetFloat("_Intensity", Intensity);
        material.SetTexture("_SourceTex", source);
        var half = RenderTexture.GetTemporary(Math.Max(1, source.Width / 2), Math.Max(1, source.Height / 2), 0, source.Format);
        Graphics.Blit(source, half, material, 0);
        Graphics.Blit(half, destination, material, 1);
        RenderTexture.ReleaseTemporary(half);
    }
}
