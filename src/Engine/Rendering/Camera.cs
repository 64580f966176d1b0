using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// Draws the scene seen from its node, looking along the node's forward (+z) with y up, onto the
/// whole screen. Viewport points run 0..1 from the bottom left with z the distance in front of
/// the camera; screen points are the same in pixels.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly ContextLocal<List<Camera>> Shown = new(() => []);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000;

    public Colour BackgroundColour { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in increasing depth, each over the one before.</summary>
    public float Depth { get; set; }

    /// <summary>Marks the camera <see cref="Main"/> returns.</summary>
    public bool TaggedMain { get; set; }

    /// <summary>With image effects the camera draws into a half-float target, so brightness above 1 reaches them.</summary>
    public bool AllowHdr { get; set; } = true;

    /// <summary>
    /// Where the last drawn view can have edges, in screen pixels (rows from the bottom): the
    /// screen bounds of its renderers with edges in view, a little wider, within the frame. An
    /// effect that smooths edges needs to run only here. Empty before the first drawn frame and
    /// when nothing with edges shows.
    /// </summary>
    public PixelRect EdgeArea { get; internal set; }

    /// <summary>The first enabled camera tagged main, else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var shown = Shown.Value;
            return shown.Find(camera => camera.TaggedMain) ?? (shown.Count > 0 ? shown[0] : null);
        }
    }

    /// <summary>Enabled cameras in drawing order (by depth, then by when they were enabled).</summary>
    public static IReadOnlyList<Camera> AllCameras => Shown.Value.OrderBy(camera => camera.Depth).ToArray();

    private static readonly ContextLocal<List<Camera>> DrawingOrder = new(() => []);

    /// <summary>As <see cref="AllCameras"/>, in a list reused every frame: for the renderer alone.</summary>
    internal static IReadOnlyList<Camera> InDrawingOrder() => DrawOrder.SortInto(Shown.Value, DrawingOrder.Value, static camera => camera.Depth);

    public float Aspect => Screen.Width / (float)Screen.Height;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>World to the camera's own space: camera at the origin, looking along +z, y up (scale ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera;
        }
    }

    /// <summary>
    /// Camera space to clip space (row vectors, as System.Numerics): depth runs from −1 at the near
    /// plane to 1 at the far plane, and w is the distance in front of the camera.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1 / MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2);
            var near = NearClipPlane;
            var far = FarClipPlane;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2 * far * near / (far - near), 0);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(local, 1), ProjectionMatrix);

        // A point exactly in the camera's plane has no projection; keep it finite.
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1) / 2, (clip.Y / w + 1) / 2, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>The world point at viewport (x, y), z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var direction = LocalDirectionThrough(viewport.X, viewport.Y);
        return Node.Position + Vector3.Transform(direction * viewport.Z, Node.Rotation);
    }

    /// <summary>The ray from the camera through viewport (x, y) (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport) =>
        new(Node.Position, Vector3.Transform(LocalDirectionThrough(viewport.X, viewport.Y), Node.Rotation));

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    protected internal override void OnEnable() => Shown.Value.Add(this);

    protected internal override void OnDisable() => Shown.Value.Remove(this);

    /// <summary>The direction in camera space through a viewport point, at depth 1.</summary>
    private Vector3 LocalDirectionThrough(float x, float y)
    {
        var tan = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2);
        return new Vector3((x * 2 - 1) * tan * Aspect, (y * 2 - 1) * tan, 1);
    }
}
