using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// Turns the scene into backend calls, the same for the window and the headless recorder: each
/// camera's sorted view, its image effect chain, the overlays, then the screenshots asked for.
/// </summary>
public static class SceneRenderer
{
    private static readonly List<ImageEffect> Effects = [];

    public static void Render(IRenderBackend backend)
    {
        Graphics.Backend = backend;
        try
        {
            foreach (var camera in Camera.InDrawingOrder())
            {
                RenderCamera(camera, backend);
            }

            backend.DrawOverlays(ScreenOverlays.InOrder());
            foreach (var path in Screenshots.TakePending())
            {
                backend.SaveScreenshot(path);
            }

            if (Screenshots.TakePendingGrabs() is { Count: > 0 } grabs)
            {
                var picture = backend.ReadScreen();
                foreach (var taken in grabs)
                {
                    try
                    {
                        taken(picture);
                    }
                    catch (Exception exception)
                    {
                        Log.Error("A screen grab's receiver failed", exception);
                    }
                }
            }

            foreach (var dropped in RenderTexture.EndFrame())
            {
                backend.Release(dropped);
            }
        }
        finally
        {
            Graphics.Backend = null;
        }
    }

    /// <summary>What the camera sees now, sorted for drawing.</summary>
    public static RenderView BuildView(Camera camera)
    {
        var view = new RenderView(camera)
        {
            WorldToCamera = camera.WorldToCameraMatrix,
            Projection = camera.ProjectionMatrix,
            CameraPosition = camera.Node.Position,
            Background = camera.BackgroundColour,
            Ambient = RenderSettings.AmbientLight,
            Directional = Light.FirstOf(LightType.Directional),
            Point = Light.FirstOf(LightType.Point),
            Spot = Light.FirstOf(LightType.Spot),
        };
        var forward = camera.Node.Forward;
        foreach (var renderer in MeshRenderer.AllEnabled)
        {
            if (renderer.Mesh is not { VertexCount: > 0 } mesh)
            {
                continue;
            }

            var material = renderer.SharedMaterial ?? renderer.Material;
            var toWorld = renderer.Node.LocalToWorldMatrix;
            var centre = Vector3.Transform(mesh.Bounds.Center, toWorld);
            var draw = new DrawCall(renderer, mesh, material, toWorld, Vector3.Dot(centre - view.CameraPosition, forward));
            (material.IsTransparent ? view.Transparent : view.Opaque).Add(draw);
        }

        SortStable(view.Opaque, (a, b) => a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
            : a.Depth.CompareTo(b.Depth));
        SortStable(view.Transparent, (a, b) => a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
            : b.Depth.CompareTo(a.Depth));
        return view;
    }

    private static void RenderCamera(Camera camera, IRenderBackend backend)
    {
        var view = BuildView(camera);
        Effects.Clear();
        foreach (var effect in camera.Node.GetComponents<ImageEffect>())
        {
            if (effect.IsActiveAndEnabled)
            {
                Effects.Add(effect);
            }
        }

        if (Effects.Count == 0)
        {
            backend.DrawView(view, null);
            return;
        }

        var format = camera.AllowHdr ? RenderTextureFormat.DefaultHdr : RenderTextureFormat.Default;
        var source = RenderTexture.GetTemporary(camera.PixelWidth, camera.PixelHeight, 24, format);
        backend.DrawView(view, source);
        for (var i = 0; i < Effects.Count; i++)
        {
            var destination = i == Effects.Count - 1 ? null : RenderTexture.GetTemporary(camera.PixelWidth, camera.PixelHeight, 0, format);
            try
            {
                Effects[i].OnRenderImage(source, destination);
            }
            catch (Exception exception)
            {
                // The chain goes on with this step's input, so one broken effect only loses itself.
                Log.Error($"OnRenderImage of {Effects[i]} threw", exception);
                backend.Blit(source, destination, null, -1);
            }

            RenderTexture.ReleaseTemporary(source);
            if (destination is not null)
            {
                source = destination;
            }
        }

        Effects.Clear();
    }

    // Order is a stable sort: equal keys keep the order the renderers were shown in.
    private static void SortStable(List<DrawCall> draws, Comparison<DrawCall> compare)
    {
        if (draws.Count > 1)
        {
            var ordered = draws.Order(Comparer<DrawCall>.Create(compare)).ToArray();
            draws.Clear();
            draws.AddRange(ordered);
        }
    }
}
