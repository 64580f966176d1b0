/*
 * Drives one frame through the backend it is given. Render takes the cameras in order, and
 * RenderCamera refills each one's cached view, then draws it straight to the screen or into a
 * pooled texture that the image effects pass along until the last writes to the screen. Overlays
 * follow, then screenshots and grabs, so both come after everything drawn; ageing the texture pool
 * comes near the end, once per frame. BuildView uses the same Fill on a new view outside the
 * cache.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// Turns the scene into backend calls, the same for the window and the headless recorder: each
/// camera's sorted view, its image effect chain, the overlays, then the screenshots asked for.
/// A frame allocates nothing: each camera's view is filled again in place.
/// </summary>
public static class SceneRenderer
{
    private static readonly ContextLocal<List<ImageEffect>> Effects = new(() => []);
    private static readonly ContextLocal<Dictionary<Camera, RenderView>> Views = new(() => []);

    /// <summary>
    /// Lower queue first, then smaller depth: within one queue, depth 2 draws before depth 5.
    /// </summary>
    private static readonly Comparison<DrawCall> OpaqueOrder = (a, b) => a.Material.RenderQueue != b.Material.RenderQueue
        ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
        : a.Depth.CompareTo(b.Depth);

    /// <summary>
    /// Queues still rise, but depth falls (5 before 2), since blending needs what lies behind to be
    /// drawn already.
    /// </summary>
    private static readonly Comparison<DrawCall> TransparentOrder = (a, b) => a.Material.RenderQueue != b.Material.RenderQueue
        ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
        : b.Depth.CompareTo(a.Depth);

    public static void Render(IRenderBackend backend)
    {
        Graphics.Backend = backend;
        try
        {
            var cameras = Camera.InDrawingOrder();
            for (var i = 0; i < cameras.Count; i++)
            {
                RenderCamera(cameras[i], backend);
            }

            backend.DrawOverlays(ScreenOverlays.InOrder());
            var screenshots = Screenshots.TakePending();
            for (var i = 0; i < screenshots.Count; i++)
            {
                backend.SaveScreenshot(screenshots[i]);
            }

            // The screen is read back only when a grab is waiting, and all receivers share that
            // one picture.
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

            // The returned list is cleared by the next EndFrame, so it is used up here. A texture
            // released at frame count 10 is dropped when the count reaches 14.
            var dropped = RenderTexture.EndFrame();
            for (var i = 0; i < dropped.Count; i++)
            {
                backend.Release(dropped[i]);
            }

            ForgetGoneCameras();
        }
        finally
        {
            // Runs even when a step throws, so no backend stays set between frames.
            Graphics.Backend = null;
        }
    }

    /// <summary>What the camera sees now, sorted for drawing.</summary>
    public static RenderView BuildView(Camera camera)
    {
        var view = new RenderView(camera);
        Fill(view, withDraws: true);
        return view;
    }

    /// <summary>
    /// Without draws, both lists end up empty, but the background, matrices and lights are still
    /// current.
    /// </summary>
    private static void Fill(RenderView view, bool withDraws)
    {
        var camera = view.Camera;
        view.WorldToCamera = camera.WorldToCameraMatrix;
        view.Projection = camera.ProjectionMatrix;
        view.CameraPosition = camera.Node.Position;
        view.Background = camera.BackgroundColour;
        view.Ambient = RenderSettings.AmbientLight;
        view.Directional = Light.FirstOf(LightType.Directional);
        view.Point = Light.FirstOf(LightType.Point);
        view.Spot = Light.FirstOf(LightType.Spot);
        view.Opaque.Clear();
        view.Transparent.Clear();
        if (!withDraws)
        {
            return;
        }

        var forward = camera.Node.Forward;
        var renderers = MeshRenderer.AllEnabled;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { VertexCount: > 0 } mesh)
            {
                continue;
            }

            // With no shared material, the Material getter makes a standard one and stores it in
            // the renderer, so later frames find it as SharedMaterial.
            var material = renderer.SharedMaterial ?? renderer.Material;
            var toWorld = renderer.Node.LocalToWorldMatrix;
            var centre = Vector3.Transform(mesh.Bounds.Center, toWorld);
            // Depth is measured along the camera's forward axis, not straight to the centre: from
            // the origin looking along +z, a centre at (3, 0, 4) has depth 4, not 5.
            var draw = new DrawCall(renderer, mesh, material, toWorld, Vector3.Dot(centre - view.CameraPosition, forward));
            (material.IsTransparent ? view.Transparent : view.Opaque).Add(draw);
        }

        SortStable(view.Opaque, OpaqueOrder);
        SortStable(view.Transparent, TransparentOrder);
    }

    private static void RenderCamera(Camera camera, IRenderBackend backend)
    {
        if (!Views.Value.TryGetValue(camera, out var view))
        {
            view = new RenderView(camera);
            Views.Value.Add(camera, view);
        }

        Fill(view, backend.DrawsMeshes);
        var effects = Effects.Value;
        camera.Node.GetComponents(effects);
        // Must come before the count is used: the last effect left is the one that writes to the
        // screen.
        effects.RemoveAll(static effect => !effect.IsActiveAndEnabled);

        if (effects.Count == 0)
        {
            backend.DrawView(view, null);
            return;
        }

        var format = camera.AllowHdr ? RenderTextureFormat.DefaultHdr : RenderTextureFormat.Default;
        var source = RenderTexture.GetTemporary(camera.PixelWidth, camera.PixelHeight, 24, format);
        backend.DrawView(view, source);

        // With nothing drawn into the source, the effects would only pass an empty picture on.
        if (!backend.DrawsMeshes)
        {
            RenderTexture.ReleaseTemporary(source);
            effects.Clear();
            return;
        }

        camera.EdgeArea = ScreenBounds.OfEdges(view, camera.PixelWidth, camera.PixelHeight);
        for (var i = 0; i < effects.Count; i++)
        {
            // Null is the screen. Three effects run source to A, A to B, B to screen.
            var destination = i == effects.Count - 1 ? null : RenderTexture.GetTemporary(camera.PixelWidth, camera.PixelHeight, 0, format);
            try
            {
                effects[i].OnRenderImage(source, destination);
            }
            catch (Exception exception)
            {
                // The chain goes on with this step's input, so one broken effect only loses itself.
                Log.Error($"OnRenderImage of {effects[i]} threw", exception);
                // Without this copy the next step would read whatever the pooled texture held
                // before.
                backend.Blit(source, destination, null, -1, Graphics.WholeOf(destination));
            }

            // Released as soon as it has been read, so a long chain can alternate between two
            // textures.
            RenderTexture.ReleaseTemporary(source);
            if (destination is not null)
            {
                source = destination;
            }
        }

        effects.Clear();
    }

    // An insertion sort is stable (equal keys keep the order the renderers were shown in),
    // sorts in place, and is quick for the few dozen draws of a view.
    private static void SortStable(List<DrawCall> draws, Comparison<DrawCall> compare)
    {
        var span = CollectionsMarshal.AsSpan(draws);
        for (var i = 1; i < span.Length; i++)
        {
            var draw = span[i];
            var j = i - 1;
            // Strictly greater, so equal draws never pass each other. Depths 3, 1, 2 become 1, 3,
            // 2, then 1, 2, 3.
            while (j >= 0 && compare(span[j], draw) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = draw;
        }
    }

    // A destroyed camera's view would keep its draws (and so their meshes) alive.
    private static void ForgetGoneCameras()
    {
        // Each camera just drawn has a view, so a surplus of views means some camera has left the
        // list.
        if (Views.Value.Count <= Camera.InDrawingOrder().Count)
        {
            return;
        }

        foreach (var camera in Views.Value.Keys.Where(camera => !Camera.InDrawingOrder().Contains(camera)).ToList())
        {
            Views.Value.Remove(camera);
        }
    }
}
