using GlassGlow.Engine.Rendering;
using Raylib_cs;
using EngineTexture2D = GlassGlow.Engine.Rendering.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures. CPU textures upload whole once, then only their dirty
/// rectangle; render textures are framebuffers with a colour texture (8-bit or half float) and an
/// optional depth buffer, or, multisampled, framebuffers of multisampled renderbuffers averaged
/// into such a texture after each drawing. Both keep rows bottom-up, as OpenGL does.
/// </summary>
internal sealed class GpuTexture
{
    private GpuTexture(RaylibTexture texture)
    {
        Texture = texture;
    }

    public RaylibTexture Texture { get; private set; }

    /// <summary>The framebuffer drawn into, for render textures: the multisampled one where there is one.</summary>
    public RenderTexture2D Target { get; private init; }

    // The framebuffer holding Texture; the same as Target's unless the target is multisampled.
    private uint ResolveFramebuffer { get; set; }

    // Set for a multisampled target, whose colour samples live in this renderbuffer.
    private GlRenderbuffers? Multisampling { get; init; }

    private uint ColourRenderbuffer { get; init; }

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
    /// The framebuffer of a render texture, made on first use: with the texture's samples a pixel
    /// where it asks for more than one and <paramref name="multisampling"/> can make them, else
    /// one. Draw into it between <see cref="BeginDrawing"/> and <see cref="EndDrawing"/>.
    /// </summary>
    public static GpuTexture TargetOf(RenderTexture texture, GlRenderbuffers? multisampling = null)
    {
        if (texture.BackendData is GpuTexture gpu)
        {
            return gpu;
        }

        var (format, internalFormat) = texture.Format == RenderTextureFormat.DefaultHdr
            ? (PixelFormat.UncompressedR16G16B16A16, GlRenderbuffers.Rgba16F)
            : (PixelFormat.UncompressedR8G8B8A8, GlRenderbuffers.Rgba8);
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
        var samples = Math.Min(texture.AntiAliasing, multisampling?.MaxSamples ?? 1);
        var multisampled = samples > 1 ? Multisampled(texture, samples, internalFormat, colour, multisampling!) : null;
        var depth = default(RaylibTexture);
        if (multisampled is null && texture.DepthBits > 0)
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
        gpu = multisampled ?? new GpuTexture(colour) { Target = new RenderTexture2D { Id = framebuffer, Texture = colour, Depth = depth } };
        gpu.ResolveFramebuffer = framebuffer;

        // Raylib makes render textures nearest-filtered and repeating; force the engine's sampling on first use.
        gpu.Filter = texture.Filter == FilterMode.Point ? FilterMode.Bilinear : FilterMode.Point;
        texture.BackendData = gpu;
        return gpu;
    }

    /// <summary>Starts drawing into the render target (raylib's texture mode).</summary>
    public void BeginDrawing() => Rl.BeginTextureMode(Target);

    /// <summary>Ends drawing into the render target; a multisampled one is averaged into its texture here, ready to read.</summary>
    public void EndDrawing()
    {
        Rl.EndTextureMode();
        Multisampling?.Resolve(Target.Id, ResolveFramebuffer, Texture.Width, Texture.Height);
    }

    public static void Release(RenderTexture texture)
    {
        if (texture.BackendData is not GpuTexture gpu)
        {
            return;
        }

        texture.BackendData = null;
        if (gpu.Multisampling is { } gl)
        {
            // Raylib frees the depth renderbuffer with its framebuffer, not the colour one.
            Rlgl.UnloadFramebuffer(gpu.Target.Id);
            gl.Delete(gpu.ColourRenderbuffer);
            Rlgl.UnloadTexture(gpu.Texture.Id);
            Rlgl.UnloadFramebuffer(gpu.ResolveFramebuffer);
            return;
        }

        Rl.UnloadRenderTexture(gpu.Target);
    }

    /// <summary>
    /// Renderbuffers of <paramref name="samples"/> samples a pixel (colour, and depth if asked for) in a
    /// framebuffer of their own, resolved into <paramref name="colour"/>; null, logged, where the
    /// driver cannot complete it, so the texture is drawn single-sampled instead.
    /// </summary>
    private static GpuTexture? Multisampled(RenderTexture texture, int samples, int internalFormat, RaylibTexture colour, GlRenderbuffers gl)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var colourBuffer = gl.Create(samples, internalFormat, texture.Width, texture.Height);
        Rlgl.FramebufferAttach(framebuffer, colourBuffer, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        var depth = default(RaylibTexture);
        if (texture.DepthBits > 0)
        {
            depth = new RaylibTexture { Id = gl.Create(samples, GlRenderbuffers.Depth24, texture.Width, texture.Height), Width = texture.Width, Height = texture.Height };
            Rlgl.FramebufferAttach(framebuffer, depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        if (Rlgl.FramebufferComplete(framebuffer))
        {
            return new GpuTexture(colour)
            {
                Target = new RenderTexture2D { Id = framebuffer, Texture = colour, Depth = depth },
                Multisampling = gl,
                ColourRenderbuffer = colourBuffer,
            };
        }

        Diagnostics.Log.Error($"The {samples}-sample framebuffer for {texture} is not complete; drawing it with one sample");
        Rlgl.UnloadFramebuffer(framebuffer);
        gl.Delete(colourBuffer);
        return null;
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
            var rows = new byte[dirty.Width * dirty.Height * 4];
            for (var y = 0; y < dirty.Height; y++)
            {
                Array.Copy(texture.Pixels, ((dirty.Y + y) * texture.Width + dirty.X) * 4, rows, y * dirty.Width * 4, dirty.Width * 4);
            }

            fixed (byte* data = rows)
            {
                Rlgl.UpdateTexture(gpu.Texture.Id, dirty.X, dirty.Y, dirty.Width, dirty.Height, PixelFormat.UncompressedR8G8B8A8, data);
            }
        }

        return gpu;
    }

    private static void ApplySampling(RaylibTexture texture, FilterMode filter, TextureWrapMode wrap)
    {
        Rl.SetTextureFilter(texture, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, wrap == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
