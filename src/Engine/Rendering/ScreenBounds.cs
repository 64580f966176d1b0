using System.Numerics;

namespace GlassGlow.Engine.Rendering;

/// <summary>Where meshes land on the screen, in whole pixels with rows from the bottom.</summary>
internal static class ScreenBounds
{
    /// <summary>
    /// Pixels added on each side: edge smoothing blends the pixels on both sides of an edge, and a
    /// point's pixel may round either way.
    /// </summary>
    internal const int Margin = 2;

    /// <summary>The screen bounds of the view's draws that have edges in view, within the frame.</summary>
    internal static PixelRect OfEdges(RenderView view, int width, int height)
    {
        var toClip = view.WorldToCamera * view.Projection;
        var frame = new PixelRect(0, 0, width, height);
        return Add(Add(default, view.Opaque, toClip, frame), view.Transparent, toClip, frame);
    }

    /// <summary>
    /// The pixels that points (a mesh's vertices) cover once carried to clip space by
    /// <paramref name="toClip"/>, <see cref="Margin"/> wider each side. The vertices rather than
    /// the mesh's box: the box of a round mesh, turned, reaches far past its outline. A point
    /// behind the camera has no finite projection, and then the whole frame is covered.
    /// </summary>
    internal static PixelRect Of(ReadOnlySpan<Vector3> points, Matrix4x4 toClip, int width, int height)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var point in points)
        {
            var clip = Vector4.Transform(point, toClip);
            if (clip.W <= 1e-5f)
            {
                return new PixelRect(0, 0, width, height);
            }

            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            min = Vector2.Min(min, ndc);
            max = Vector2.Max(max, ndc);
        }

        if (points.IsEmpty)
        {
            return default;
        }

        // Far outside the frame the pixel numbers would overflow an int; twice the frame is enough.
        min = Vector2.Clamp(min, new Vector2(-2), new Vector2(2));
        max = Vector2.Clamp(max, new Vector2(-2), new Vector2(2));
        var x0 = (int)MathF.Floor((min.X + 1) * 0.5f * width) - Margin;
        var y0 = (int)MathF.Floor((min.Y + 1) * 0.5f * height) - Margin;
        var x1 = (int)MathF.Ceiling((max.X + 1) * 0.5f * width) + Margin;
        var y1 = (int)MathF.Ceiling((max.Y + 1) * 0.5f * height) + Margin;
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    // Each draw is clamped to the frame before it joins, so one waiting out of view does not
    // stretch the area towards it.
    private static PixelRect Add(PixelRect area, List<DrawCall> draws, Matrix4x4 toClip, PixelRect frame)
    {
        for (var i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            if (draw.Renderer.HasEdgesInView)
            {
                area = area.Union(Of(draw.Mesh.Vertices, draw.LocalToWorld * toClip, frame.Width, frame.Height).ClampTo(frame));
            }
        }

        return area;
    }
}
