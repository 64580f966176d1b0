using GlassGlow.Engine.Rendering;
using Raylib_cs;
using EngineTexture2D = GlassGlow.Engine.Rendering.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures. CPU textures upload whole once, then only their dirty
/// rectangle; render textures are framebuffers with a colour texture (8-bit or half float) and an
/// optional depth buffer. Both keep rows bottom-up, as OpenGL does.
/// </summary>
internal sealed class GpuTexture
{
    private GpuTexture(RaylibTexture texture)
    {
        Texture = texture;
    }

    public RaylibTexture Texture { get; private set; }

    /// <summary>The framebuffer drawn into, for render textures.</summary>
    public RenderTexture2D Target { get; private init; }

    private FilterMode Filter { get; set; }

    private TextureWrapMode Wrap { get; set; }

    /// <summary>The texture ready to sample: uploaded, with its dirty part refreshed and its sampling up to date.</summary>
    public static RaylibTexture Prepare(Texture texture)
    {
        var gpu = texture switch
        {
            EngineTexture2D cpu => PrepareCpu(cpu),
            RenderTexture target => TargetOf(target),
            _ => throw new ArgumentException($"no GPU copy for {texture}", nameof(texture)),
        };
        if (gpu.Filter != texture.Filter || gpu.Wrap != texture.Wrap)
        {
            ApplySampling(gpu.Texture, texture.Filter, texture.Wrap);
            gpu.Filter = texture.Filter;
            gpu.Wrap = texture.Wrap;
        }

        return gpu.Texture;
    }

    /// <summary>
    /// The framebuffer of a render texture, made on first use. Draw into it between
    /// <see cref="BeginDrawing"/> and <see cref="EndDrawing"/>.
    /// </summary>
    public static GpuTexture TargetOf(RenderTexture texture)
    {
        if (texture.BackendData is GpuTexture gpu)
        {
            return gpu;
        }

        var format = RaylibFormats.PixelFormatOf(texture.Format);
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        RaylibTexture colour;
        unsafe
        {
            colour = new RaylibTexture
            {
                Id = Rlgl.LoadTexture(null, texture.Width, texture.Height, format, 1),
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = format,
            };
        }

        Rlgl.FramebufferAttach(framebuffer, colour.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var depth = default(RaylibTexture);
        if (texture.DepthBits > 0)
        {
            Rlgl.EnableFramebuffer(framebuffer);
            depth = new RaylibTexture { Id = Rlgl.LoadTextureDepth(texture.Width, texture.Height, true), Width = texture.Width, Height = texture.Height };
            Rlgl.FramebufferAttach(framebuffer, depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Diagnostics.Log.Error($"The framebuffer for {texture} ({format}) is not complete");
        }

        Rlgl.DisableFramebuffer();
        gpu = new GpuTexture(colour) { Target = new RenderTexture2D { Id = framebuffer, Texture = colour, Depth = depth } };

        // Raylib makes render textures nearest-filtered and repeating; force the engine's sampling on first use.
        gpu.Filter = texture.Filter == FilterMode.Point ? FilterMode.Bilinear : FilterMode.Point;
        texture.BackendData = gpu;
        return gpu;
    }

    /// <summary>Starts drawing into the render target (raylib's texture mode).</summary>
    public void BeginDrawing() => Rl.BeginTextureMode(Target);

    /// <summary>Ends drawing into the render target.</summary>
    public void EndDrawing() => Rl.EndTextureMode();

    public static void Release(RenderTexture texture)
    {
        if (texture.BackendData is not GpuTexture gpu)
        {
            return;
        }

        texture.BackendData = null;
        Rl.UnloadRenderTexture(gpu.Target);
    }

    private static unsafe GpuTexture PrepareCpu(EngineTexture2D texture)
    {
        if (texture.BackendData is not GpuTexture gpu)
        {
            texture.TakeDirtyRect();
            fixed (byte* pixels = texture.Pixels)
            {
                var id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu = new GpuTexture(new RaylibTexture
                {
                    Id = id,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
            }

            gpu.Filter = texture.Filter == FilterMode.Point ? FilterMode.Bilinear : FilterMode.Point;
            texture.BackendData = gpu;
            return gpu;
        }

        var dirty = texture.TakeDirtyRect();
        if (!dirty.IsEmpty)
        {
            var rows = PackRect(texture.Pixels, texture.Width, dirty.X, dirty.Y, dirty.Width, dirty.Height);
            fixed (byte* data = rows)
            {
                Rlgl.UpdateTexture(gpu.Texture.Id, dirty.X, dirty.Y, dirty.Width, dirty.Height, PixelFormat.UncompressedR8G8B8A8, data);
            }
        }

        return gpu;
    }

    /// <summary>
    /// A rectangle of an RGBA8 picture <paramref name="width"/> texels wide, its rows packed
    /// tightly one after another, as a texture update reads them.
    /// </summary>
    internal static byte[] PackRect(byte[] pixels, int width, int x, int y, int rectWidth, int rectHeight)
    {
        var rows = new byte[rectWidth * rectHeight * 4];
        for (var row = 0; row < rectHeight; row++)
        {
            Array.Copy(pixels, ((y + row) * width + x) * 4, rows, row * rectWidth * 4, rectWidth * 4);
        }

        return rows;
    }

    private static void ApplySampling(RaylibTexture texture, FilterMode filter, TextureWrapMode wrap)
    {
        Rl.SetTextureFilter(texture, RaylibFormats.FilterOf(filter));
        Rl.SetTextureWrap(texture, RaylibFormats.WrapOf(wrap));
    }
}
