using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Rendering;

/// <summary>Full-screen passes for image effects, valid while a frame is being rendered.</summary>
public static class Graphics
{
    private static readonly ContextLocal<IRenderBackend?> backend = new();

    /// <summary>The backend drawing the current frame; null outside rendering.</summary>
    internal static IRenderBackend? Backend
    {
        get => backend.Value;
        set => backend.Value = value;
    }

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> (null: the screen).</summary>
    public static void Blit(Texture source, RenderTexture? destination) => Blit(source, destination, null, -1);

    /// <summary>
    /// Draws <paramref name="source"/> over the whole destination through the material's shader,
    /// running pass <paramref name="pass"/> (−1 for pass 0). The shader samples the source as "_MainTex".
    /// </summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material, int pass = -1) =>
        Blit(source, destination, material, pass, WholeOf(destination));

    /// <summary>
    /// As <see cref="Blit(Texture, RenderTexture?, Material?, int)"/>, over <paramref name="area"/>
    /// of the destination alone (pixels, rows from the bottom): each pixel there reads the source
    /// where the whole pass would have, and every other pixel keeps what it has. An empty area draws nothing.
    /// </summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material, int pass, PixelRect area)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (Backend is null)
        {
            Log.Error("Graphics.Blit outside rendering is ignored: call it from OnRenderImage");
            return;
        }

        var within = area.ClampTo(WholeOf(destination));
        if (!within.IsEmpty)
        {
            Backend.Blit(source, destination, material, pass, within);
        }
    }

    /// <summary>All of the destination's pixels (the screen's when it is null).</summary>
    internal static PixelRect WholeOf(RenderTexture? destination) =>
        destination is null ? new PixelRect(0, 0, Screen.Width, Screen.Height) : new PixelRect(0, 0, destination.Width, destination.Height);
}
