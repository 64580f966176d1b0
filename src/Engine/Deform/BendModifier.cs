using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Deform;

/// <summary>
/// Curls the mesh of the renderer beside it about <see cref="Axis"/> by <see cref="Angle"/>
/// degrees, starting from the strip's end lowest along <see cref="Direction"/> (or, with
/// <see cref="FromCentre"/>, from its middle, both halves alike) and bending
/// towards Axis × Direction (away from it for a negative angle). The shape is always worked out
/// from the rest shape, as soon as a setting changes, so a new angle shows in the next frame
/// drawn. Past a full turn the strip rolls into a spiral whose turns lie
/// <see cref="SpiralGap"/> apart instead of passing through each other. The first bend gives the
/// renderer its own copy of the mesh, so a shared mesh is never bent.
/// </summary>
public sealed class BendModifier : Behaviour
{
    private float angle;
    private Vector3 axis = Vector3.UnitX;
    private Vector3 direction = Vector3.UnitY;
    private float spiralGap = 0.01f;
    private bool fromCentre;
    private Mesh? bent;
    private Vector3[] restVertices = [];
    private Vector3[] restNormals = [];
    private bool pending = true;

    /// <summary>Degrees over the whole strip; 0 is the rest shape.</summary>
    public float Angle
    {
        get => angle;
        set => Change(ref angle, value);
    }

    /// <summary>The bend's axis in the mesh's space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set => Change(ref axis, value);
    }

    /// <summary>Along the strip in the mesh's space, from its fixed end to its free end.</summary>
    public Vector3 Direction
    {
        get => direction;
        set => Change(ref direction, value);
    }

    /// <summary>How far apart the turns of a strip rolled past a full turn lie, in the mesh's units.</summary>
    public float SpiralGap
    {
        get => spiralGap;
        set => Change(ref spiralGap, Math.Max(0, value));
    }

    /// <summary>
    /// The middle of the strip stays put and each half curls by half the angle, the two mirror
    /// images: a sheet bent this way wraps evenly round a cylinder, or rolls up from both sides.
    /// </summary>
    public bool FromCentre
    {
        get => fromCentre;
        set => Change(ref fromCentre, value);
    }

    /// <summary>The innermost turn of a spiral keeps at least this radius.</summary>
    public float Thickness { get; set; } = 0.001f;

    /// <summary>Bends the mesh now; done by itself whenever a setting changes.</summary>
    public void Apply()
    {
        if (GetComponent<MeshRenderer>() is not { Mesh: { } mesh } renderer)
        {
            pending = true;
            return;
        }

        if (mesh != bent)
        {
            TakeRestShape(renderer, mesh);
        }

        Bend(bent!);
        pending = false;
    }

    protected internal override void Awake() => Apply();

    // Catches a mesh given to the renderer after the angle was set.
    protected internal override void LateUpdate()
    {
        if (pending || GetComponent<MeshRenderer>()?.Mesh != bent)
        {
            Apply();
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (IsAlive && Node is not null)
        {
            Apply();
        }
    }

    private void TakeRestShape(MeshRenderer renderer, Mesh mesh)
    {
        restVertices = (Vector3[])mesh.Vertices.Clone();
        restNormals = (Vector3[])mesh.Normals.Clone();
        bent = new Mesh(mesh.Name) { Vertices = (Vector3[])restVertices.Clone() };
        bent.Normals = (Vector3[])restNormals.Clone();
        bent.Uv = (Vector2[])mesh.Uv.Clone();
        bent.Triangles = (int[])mesh.Triangles.Clone();
        renderer.Mesh = bent;
    }

    private void Bend(Mesh mesh)
    {
        if (angle == 0)
        {
            restVertices.CopyTo(mesh.Vertices, 0);
            restNormals.CopyTo(mesh.Normals, 0);
            mesh.RecalculateBounds();
            mesh.MarkModified();
            return;
        }

        var w = Vector3.Normalize(axis);
        var s = Vector3.Normalize(direction - w * Vector3.Dot(direction, w));
        var theta = angle * (MathF.PI / 180);
        var n = Vector3.Cross(w, s) * (theta < 0 ? -1 : 1);
        theta = MathF.Abs(theta);

        var start = float.MaxValue;
        var end = float.MinValue;
        var restLevel = 0f;
        foreach (var vertex in restVertices)
        {
            start = MathF.Min(start, Vector3.Dot(vertex, s));
            end = MathF.Max(end, Vector3.Dot(vertex, s));
            restLevel += Vector3.Dot(vertex, n);
        }

        restLevel /= Math.Max(1, restVertices.Length);

        // From the centre each half is a strip of its own, fixed at the middle, bent by half the angle.
        var (origin, length) = fromCentre ? ((start + end) / 2, (end - start) / 2) : (start, end - start);
        if (fromCentre)
        {
            theta /= 2;
        }

        var curve = new StripCurve(theta, length, SpiralStep(theta, length));
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (var i = 0; i < restVertices.Length; i++)
        {
            var rest = restVertices[i];
            var along = Vector3.Dot(rest, s) - origin;
            var side = along < 0 ? -1 : 1;
            var off = Vector3.Dot(rest, n) - restLevel;
            var (bentAlong, bentOff, turn) = curve.At(MathF.Abs(along), off);
            vertices[i] = w * Vector3.Dot(rest, w) + s * (origin + side * bentAlong) + n * (restLevel + bentOff);
            if (i < normals.Length)
            {
                normals[i] = Turn(restNormals[i], w, s, n, side * turn);
            }
        }

        mesh.RecalculateBounds();
        mesh.MarkModified();
    }

    // The gap between turns grows in over the quarter turn past a full one, so the shape does
    // not jump at 360°, and shrinks where the innermost turn would get thinner than the strip.
    private float SpiralStep(float theta, float length)
    {
        if (theta <= MathF.Tau || length <= 0)
        {
            return 0;
        }

        var step = spiralGap / MathF.Tau * Math.Min(1, (theta - MathF.Tau) / (MathF.PI / 2));
        var widest = 2 * (length / theta - Thickness) / theta;
        return Math.Clamp(step, 0, Math.Max(0, widest));
    }

    // A vector with parts along s and n turns by the curve's angle in that plane; its part along w stays.
    private static Vector3 Turn(Vector3 normal, Vector3 w, Vector3 s, Vector3 n, float turn)
    {
        var (sin, cos) = MathF.SinCos(turn);
        var a = Vector3.Dot(normal, s);
        var b = Vector3.Dot(normal, n);
        return Vector3.Normalize(w * Vector3.Dot(normal, w) + s * (a * cos - b * sin) + n * (a * sin + b * cos));
    }
}
