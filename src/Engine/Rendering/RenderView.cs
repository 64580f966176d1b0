using System.Numerics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, sorted: opaque draws by queue then near to far, transparent
/// ones by queue then far to near. Matrices follow System.Numerics (row vectors).
/// </summary>
public sealed class RenderView
{
    internal RenderView(Camera camera)
    {
        Camera = camera;
    }

    public Camera Camera { get; }

    public Matrix4x4 WorldToCamera { get; internal set; }

    public Matrix4x4 Projection { get; internal set; }

    public Vector3 CameraPosition { get; internal set; }

    public Colour Background { get; internal set; }

    public Colour Ambient { get; internal set; }

    public List<DrawCall> Opaque { get; } = [];

    public List<DrawCall> Transparent { get; } = [];

    /// <summary>The first shining light of each type, if any.</summary>
    public Light? Directional { get; internal set; }

    public Light? Point { get; internal set; }

    public Light? Spot { get; internal set; }
}
