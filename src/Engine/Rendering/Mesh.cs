using System.Numerics;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// Triangles on the CPU. Set <see cref="Vertices"/> first: the other arrays must match its
/// length. Triangles list three indices each, clockwise as seen from the front (the
/// left-handed convention). Every change raises <see cref="Version"/>, and the renderer
/// uploads the mesh again when the version it holds is older.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private int[] triangles = [];

    public Mesh(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Setting new vertices of another count clears the other arrays; bounds follow at once.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != vertices.Length)
            {
                normals = [];
                uv = [];
                triangles = [];
            }

            vertices = value;
            RecalculateBounds();
            MarkModified();
        }
    }

    /// <summary>One per vertex, or none (the renderer then lights the mesh as if it faced the light).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = MatchingVertexCount(value, nameof(Normals));
            MarkModified();
        }
    }

    /// <summary>One texture coordinate per vertex, or none.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = MatchingVertexCount(value, nameof(Uv));
            MarkModified();
        }
    }

    public int[] Triangles
    {
        get => triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"{value.Length} indices do not make whole triangles", nameof(value));
            }

            foreach (var index in value)
            {
                if ((uint)index >= (uint)vertices.Length)
                {
                    throw new ArgumentException($"index {index} is outside the {vertices.Length} vertices", nameof(value));
                }
            }

            triangles = value;
            MarkModified();
        }
    }

    public int VertexCount => vertices.Length;

    public Bounds Bounds { get; private set; }

    /// <summary>Raised by every change; the renderer compares it with the version it uploaded.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The backend's own data for this mesh (its GPU buffers); the engine never reads it.</summary>
    public object? BackendData { get; set; }

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkModified() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.Around(vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];

            // Clockwise from the front in a left-handed world: (b - a) × (c - a) points outwards.
            var face = Vector3.Cross(b - a, c - a);
            sums[triangles[i]] += face;
            sums[triangles[i + 1]] += face;
            sums[triangles[i + 2]] += face;
        }

        for (var i = 0; i < sums.Length; i++)
        {
            sums[i] = sums[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(sums[i]);
        }

        normals = sums;
        MarkModified();
    }

    public override string ToString() => $"Mesh '{Name}' ({vertices.Length} vertices, {triangles.Length / 3} triangles)";

    private T[] MatchingVertexCount<T>(T[] value, string what)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != vertices.Length)
        {
            throw new ArgumentException($"{what} has {value.Length} entries for {vertices.Length} vertices", what);
        }

        return value;
    }
}
