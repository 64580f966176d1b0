using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using Raylib_cs;
using EngineBlend = GlassGlow.Engine.Rendering.BlendMode;
using EngineMaterial = GlassGlow.Engine.Rendering.Material;
using EngineShader = GlassGlow.Engine.Rendering.Shader;
using DrawCall = GlassGlow.Engine.Rendering.DrawCall;
using EngineTexture2D = GlassGlow.Engine.Rendering.Texture2D;
using RaylibBlend = Raylib_cs.BlendMode;
using RaylibMaterial = Raylib_cs.Material;
using RaylibTexture = Raylib_cs.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Draws the engine's views, blits and overlays with raylib. The engine's left-handed world
/// stays as it is in every buffer and uniform: only the view and projection handed to OpenGL
/// (and the winding of uploaded triangles) change conventions, here.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly string shaderFolder;
    private readonly RaylibScreenPainter painter;
    private readonly Dictionary<string, (GpuShader? Shader, RaylibMaterial Material)> programs = [];
    private readonly Dictionary<(string Name, int Pass), GpuShader?> passPrograms = [];
    private readonly RaylibTexture white;

    public RaylibRenderer(string shaderFolder, RaylibScreenPainter painter)
    {
        this.shaderFolder = shaderFolder;
        this.painter = painter;
        var image = Rl.GenImageColor(1, 1, Color.White);
        white = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
    }

    /// <summary>How far everything drawn to the window this frame is shifted, in pixels: the haptic nudge.</summary>
    public Vector2 Nudge { get; set; }

    public void DrawView(RenderView view, RenderTexture? target)
    {
        var gpuTarget = target is null ? null : GpuTexture.TargetOf(target);
        gpuTarget?.BeginDrawing();

        Rl.ClearBackground(RaylibColours.ToColor(view.Background));
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();

        var projection = target is null ? view.Projection * GlConventions.ClipSpaceNudge(Nudge, Screen.Width, Screen.Height) : view.Projection;
        Rlgl.SetMatrixProjection(GlConventions.ToGl(projection));
        Rlgl.SetMatrixModelView(GlConventions.ToGl(view.WorldToCamera));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RaylibBlend.Alpha);
        foreach (var draw in view.Opaque)
        {
            DrawMesh(view, draw, draw.Material.Shader.TwoSided ? null : CullBack);
        }

        // Transparent surfaces test depth but do not write it, so each shows what is behind it.
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(RaylibBlend.AlphaPremultiply);
        foreach (var draw in view.Transparent)
        {
            if (draw.Material.Shader.TwoSided)
            {
                DrawMesh(view, draw, CullFront);
            }

            DrawMesh(view, draw, CullBack);
        }

        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(RaylibBlend.Alpha);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        gpuTarget?.EndDrawing();
    }

    public void Blit(Texture source, RenderTexture? destination, EngineMaterial? material, int pass, PixelRect area)
    {
        var sourceTexture = GpuTexture.Prepare(source);
        var gpuDestination = destination is null ? null : GpuTexture.TargetOf(destination);
        gpuDestination?.BeginDrawing();

        var (width, height) = destination is null ? (Screen.Width, Screen.Height) : (destination.Width, destination.Height);
        var offset = destination is null ? ScreenSpace.Offset(Nudge) : Vector2.Zero;
        var program = material is null ? null : PassProgram(material.ShaderName, Math.Max(pass, 0));
        Rlgl.DrawRenderBatchActive();
        ApplyBlend(material?.Shader.PassBlend(pass) ?? EngineBlend.Replace);
        if (program is { } shader)
        {
            Rl.BeginShaderMode(shader.Handle);
            SetMaterialUniforms(shader, material!);
            SetVector(shader, "_MainTex_TexelSize", new Vector4(1f / source.Width, 1f / source.Height, source.Width, source.Height));

            // Extra samplers bind to the current batch only: after BeginShaderMode, right before the draw.
            foreach (var sampler in shader.Samplers)
            {
                if (sampler.Name == GpuShader.MainTextureName)
                {
                    continue;
                }

                Rl.SetShaderValueTexture(shader.Handle, sampler.Location, TextureFor(material!.GetTexture(sampler.Name)));
            }
        }

        // Every texture keeps its rows bottom-up while raylib draws top-down, so the source is
        // read with a negative height and the area's rows counted from the top. The source's part
        // is the area scaled to the source's size: a smaller source is stretched as over the whole target.
        var scale = new Vector2(source.Width / (float)width, source.Height / (float)height);
        Rl.DrawTexturePro(
            sourceTexture,
            new Rectangle(area.X * scale.X, area.Y * scale.Y, area.Width * scale.X, -area.Height * scale.Y),
            new Rectangle(offset.X + area.X, offset.Y + height - area.YMax, area.Width, area.Height),
            Vector2.Zero,
            0,
            Color.White);
        if (program is not null)
        {
            Rl.EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
        ApplyBlend(EngineBlend.Alpha);
        gpuDestination?.EndDrawing();
    }

    public void DrawOverlays(IReadOnlyList<IScreenOverlay> overlays)
    {
        if (overlays.Count == 0)
        {
            return;
        }

        // Fills are drawn as triangle fans of either winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        var offset = ScreenSpace.Offset(Nudge);
        Rlgl.Translatef(offset.X, offset.Y, 0);
        // Raylib's own 2D shader draws the overlays: it is the texture times the vertex colour,
        // which is all they need, and it is compiled with the window rather than before the
        // first frame (some 5-10 ms under llvmpipe).
        for (var i = 0; i < overlays.Count; i++)
        {
            var overlay = overlays[i];
            try
            {
                overlay.Draw(painter);
            }
            catch (Exception exception)
            {
                Log.Error($"Drawing the overlay {overlay} threw", exception);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.EnableBackfaceCulling();
    }

    public EngineTexture2D ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new EngineTexture2D(image.Width, image.Height, "screen");
            var row = image.Width * 4;
            ScreenSpace.FlipRows(new ReadOnlySpan<byte>(image.Data, row * image.Height), picture.Pixels, row, image.Height);
            return picture;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot make the folder for the screenshot {path}", exception);
            return;
        }

        var image = Rl.LoadImageFromScreen();
        if (Rl.ExportImage(image, path))
        {
            Log.Info($"Screenshot saved: {path}");
        }
        else
        {
            Log.Error($"Cannot save the screenshot {path}");
        }

        Rl.UnloadImage(image);
    }

    public void Release(RenderTexture texture) => GpuTexture.Release(texture);

    public void Dispose()
    {
        foreach (var (shader, material) in programs.Values)
        {
            // The material's maps point at shared textures: free the array, not what it holds.
            Rl.MemFree(material.Maps);
            shader?.Unload();
        }

        programs.Clear();
        foreach (var shader in passPrograms.Values)
        {
            shader?.Unload();
        }

        passPrograms.Clear();
        Rl.UnloadTexture(white);
    }

    private static void ApplyBlend(EngineBlend blend)
    {
        if (RaylibFormats.BlendOf(blend) is not { } mode)
        {
            Rlgl.DisableColorBlend();
            return;
        }

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(mode);
    }

    private static void SetFloat(GpuShader shader, string name, float value)
    {
        var location = shader.Location(name);
        if (location >= 0)
        {
            Rl.SetShaderValue(shader.Handle, location, value, ShaderUniformDataType.Float);
        }
    }

    private static void SetVector(GpuShader shader, string name, Vector4 value)
    {
        var location = shader.Location(name);
        if (location >= 0)
        {
            Rl.SetShaderValue(shader.Handle, location, value, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Every uniform the material can fill, by name; engine-owned names are set elsewhere and skipped here.</summary>
    private static void SetMaterialUniforms(GpuShader shader, EngineMaterial material)
    {
        foreach (var uniform in shader.Uniforms)
        {
            if (!IsMaterialUniform(uniform.Name))
            {
                continue;
            }

            switch (uniform.Type)
            {
                case ShaderParameterType.Float:
                    Rl.SetShaderValue(shader.Handle, uniform.Location, material.GetFloat(uniform.Name), ShaderUniformDataType.Float);
                    break;
                case ShaderParameterType.Int:
                    Rl.SetShaderValue(shader.Handle, uniform.Location, material.GetInt(uniform.Name), ShaderUniformDataType.Int);
                    break;
                case ShaderParameterType.Vec2:
                    var v2 = material.GetVector(uniform.Name);
                    Rl.SetShaderValue(shader.Handle, uniform.Location, new Vector2(v2.X, v2.Y), ShaderUniformDataType.Vec2);
                    break;
                case ShaderParameterType.Vec3:
                    var v3 = material.GetVector(uniform.Name);
                    Rl.SetShaderValue(shader.Handle, uniform.Location, new Vector3(v3.X, v3.Y, v3.Z), ShaderUniformDataType.Vec3);
                    break;
                case ShaderParameterType.Vec4:
                    Rl.SetShaderValue(shader.Handle, uniform.Location, material.GetVector(uniform.Name), ShaderUniformDataType.Vec4);
                    break;
            }
        }
    }

    /// <summary>A uniform filled from the material: one named with a leading underscore that the engine does not own.</summary>
    internal static bool IsMaterialUniform(string name) => name.StartsWith('_') && !EngineUniforms.Contains(name);

    private static readonly HashSet<string> EngineUniforms =
    [
        "_Time", "_MainTex_TexelSize", "_CameraPos", "_AmbientColor",
        "_DirLightDir", "_DirLightColor",
        "_PointLightPos", "_PointLightColor", "_PointLightRange",
        "_SpotLightPos", "_SpotLightDir", "_SpotLightColor", "_SpotLightRange", "_SpotLightCos",
    ];

    private static void SetLights(GpuShader shader, RenderView view)
    {
        SetVector(shader, "_CameraPos", new Vector4(view.CameraPosition, 1));
        SetVector(shader, "_AmbientColor", ToVector(view.Ambient));
        SetFloat(shader, "_Time", Time.ElapsedTime);

        // An absent light shines with zero colour, so the shaders need no switches.
        var sun = view.Directional;
        SetVector(shader, "_DirLightDir", new Vector4(sun?.Node.Forward ?? Vector3.UnitZ, 0));
        SetVector(shader, "_DirLightColor", Radiance(sun));
        var point = view.Point;
        SetVector(shader, "_PointLightPos", new Vector4(point?.Node.Position ?? Vector3.Zero, 1));
        SetVector(shader, "_PointLightColor", Radiance(point));
        SetFloat(shader, "_PointLightRange", point?.Range ?? 1);
        var spot = view.Spot;
        SetVector(shader, "_SpotLightPos", new Vector4(spot?.Node.Position ?? Vector3.Zero, 1));
        SetVector(shader, "_SpotLightDir", new Vector4(spot?.Node.Forward ?? Vector3.UnitZ, 0));
        SetVector(shader, "_SpotLightColor", Radiance(spot));
        SetFloat(shader, "_SpotLightRange", spot?.Range ?? 1);
        SetFloat(shader, "_SpotLightCos", SpotCosine(spot?.SpotAngle ?? 30));
    }

    private static Vector4 Radiance(Light? light) => light is null ? Vector4.Zero : Radiance(light.Colour, light.Intensity);

    /// <summary>A light's colour scaled by its intensity; alpha stays the colour's own.</summary>
    internal static Vector4 Radiance(Colour colour, float intensity) =>
        ToVector(colour) * new Vector4(intensity, intensity, intensity, 1);

    /// <summary>The cosine of half the spot's cone angle (degrees): the shaders compare it with the angle to the spot's axis.</summary>
    internal static float SpotCosine(float spotAngle) => MathF.Cos(spotAngle * Mathf.Deg2Rad / 2);

    private static Vector4 ToVector(Colour colour) => new(colour.R, colour.G, colour.B, colour.A);

    private RaylibTexture TextureFor(Texture? texture) => texture is null ? white : GpuTexture.Prepare(texture);

    private GpuShader? PassProgram(string name, int pass)
    {
        if (!passPrograms.TryGetValue((name, pass), out var shader))
        {
            shader = GpuShader.Load(shaderFolder, name, pass);
            passPrograms[(name, pass)] = shader;
        }

        return shader;
    }

    private (GpuShader? Shader, RaylibMaterial Material) Entry(string name)
    {
        if (!programs.TryGetValue(name, out var entry))
        {
            var shader = GpuShader.Load(shaderFolder, name);
            var material = Rl.LoadMaterialDefault();
            if (shader is not null)
            {
                material.Shader = shader.Handle;
            }

            entry = (shader, material);
            programs[name] = entry;
        }

        return entry;
    }

    /// <summary>One mesh draw; <paramref name="cull"/> null draws both sides.</summary>
    private void DrawMesh(RenderView view, DrawCall draw, int? cull)
    {
        if (!GpuMesh.TryGet(draw.Mesh, out var mesh))
        {
            return;
        }

        // Cull and depth-mask changes do not flush raylib's batch by themselves.
        Rlgl.DrawRenderBatchActive();
        if (cull is { } face)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(face);
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }

        var (shader, material) = Entry(draw.Material.ShaderName);
        if (shader is null)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureFor(draw.Material.MainTexture);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColours.ToColor(draw.Material.Color);
        }
        else
        {
            for (var i = 0; i < shader.Samplers.Count; i++)
            {
                material.Maps[i].Texture = TextureFor(draw.Material.GetTexture(shader.Samplers[i].Name));
            }

            SetMaterialUniforms(shader, draw.Material);
            SetLights(shader, view);
        }

        Rl.DrawMesh(mesh, material, GlConventions.ToGl(draw.LocalToWorld));
    }
}
