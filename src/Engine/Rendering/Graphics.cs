using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Rendering;

/// <summary>Full-screen passes for image effects, valid while a frame is being rendered.</summary>
public static class Graphics
{
    /// <summary>The backend drawing the current frame; null outside rendering.</summary>
    internal static IRenderBackend? Backend { get; set; }

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> (null: the screen).</summary>
    public static void Blit(Texture source, RenderTexture? destination) => Blit(source, destination, null, -1);

    /// <summary>
    /// Draws <paramref name="source"/> over the whole destination through the material's shader,
    /// running pass <paramref name="pass"/> (−1 for pass 0). The shader samples the source as "_MainTex".
    /// </summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material, int pass = -1)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (Backend is null)
        {
            Log.Error("Graphics.Blit outside rendering is ignored: call it from OnRenderImage");
            return;
        }

        Backend.Blit(source, destination, material, pass);
    }

    /// <summary>Forgets every camera, light, renderer, overlay and pooled texture: a new engine run.</summary>
    internal static void Reset()
    {
        Backend = null;
        Camera.ResetAll();
        Light.ResetAll();
        MeshRenderer.ResetAll();
        RenderTexture.ResetPool();
        ScreenOverlays.Reset();
        Screenshots.Reset();
        RenderSettings.Reset();
        Screen.Reset();
    }
}
