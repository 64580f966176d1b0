using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// A texture the GPU draws into. Effects borrow them per frame with <see cref="GetTemporary"/>
/// and hand them back with <see cref="ReleaseTemporary"/>; a released one is reused by a later
/// request of the same size and format, and dropped when nothing asked for it for a few frames.
/// </summary>
public sealed class RenderTexture : Texture
{
    // Released textures kept this many frames in case the same size is asked for again.
    private const int FramesKeptUnused = 3;

    private static readonly ContextLocal<List<RenderTexture>> Free = new(() => []);
    private static readonly ContextLocal<List<RenderTexture>> Dropped = new(() => []);
    private static readonly ContextLocal<int> frame = new();
    private static readonly ContextLocal<int> created = new();

    public RenderTexture(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Format = format;
        Name = $"RenderTexture {++created.Value}";
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>0 for no depth buffer, else its precision in bits.</summary>
    public int DepthBits { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>True while a temporary texture is borrowed.</summary>
    public bool InUse { get; private set; }

    private int ReleasedFrame { get; set; }

    private bool Fits(int width, int height, int depthBits, RenderTextureFormat format) =>
        Width == width && Height == height && DepthBits == depthBits && Format == format;

    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        var index = 0;
        while (index < Free.Value.Count && !Free.Value[index].Fits(width, height, depthBits, format))
        {
            index++;
        }

        RenderTexture result;
        if (index < Free.Value.Count)
        {
            result = Free.Value[index];
            Free.Value.RemoveAt(index);
        }
        else
        {
            result = new RenderTexture(width, height, depthBits, format);
        }

        result.InUse = true;
        return result;
    }

    /// <summary>Hands a temporary texture back; releasing one twice, or null, does nothing.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null || !texture.InUse)
        {
            return;
        }

        texture.InUse = false;
        texture.ReleasedFrame = frame.Value;
        Free.Value.Add(texture);
    }

    /// <summary>Released textures waiting for reuse.</summary>
    internal static int FreeCount => Free.Value.Count;

    /// <summary>
    /// Called once per rendered frame: forgets pooled textures unused for a few frames and returns
    /// them, so the backend frees their GPU copies.
    /// </summary>
    internal static IReadOnlyList<RenderTexture> EndFrame()
    {
        frame.Value++;
        Dropped.Value.Clear();
        for (var i = Free.Value.Count - 1; i >= 0; i--)
        {
            if (frame.Value - Free.Value[i].ReleasedFrame > FramesKeptUnused)
            {
                Dropped.Value.Add(Free.Value[i]);
                Free.Value.RemoveAt(i);
            }
        }

        return Dropped.Value;
    }
}
