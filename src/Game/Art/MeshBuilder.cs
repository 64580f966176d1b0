using System.Numerics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Art;

/// <summary>
/// Gathers the parts of a procedural mesh: surfaces of revolution, puffed flat shapes, tubes and
/// ribbons swept along a path. Each part can be placed by a matrix as it is added. Triangles wind
/// clockwise seen from outside, the engine's convention, so (b − a) × (c − a) points outwards.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uv = [];
    private readonly List<int> triangles = [];

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texture)
    {
        vertices.Add(position);
        normals.Add(normal);
        uv.Add(texture);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) => triangles.AddRange([a, b, c]);

    /// <summary>
    /// Quads over <paramref name="rows"/> × <paramref name="columns"/> vertices added row by row
    /// from <paramref name="first"/>. Their front is column direction × row direction; flipped, the other side.
    /// </summary>
    public void AddGrid(int first, int rows, int columns, bool flip = false)
    {
        for (var row = 0; row < rows - 1; row++)
        {
            for (var column = 0; column < columns - 1; column++)
            {
                var a = first + row * columns + column;
                var b = a + columns;
                if (flip)
                {
                    triangles.AddRange([a, b, b + 1, a, b + 1, a + 1]);
                }
                else
                {
                    triangles.AddRange([a, b + 1, b, a, a + 1, b + 1]);
                }
            }
        }
    }

    /// <summary>
    /// Turns a profile of (radius, height) points about the y axis. u runs once around (the seam
    /// column is doubled, so u goes 0..1 without a jump), v along the profile by arc length,
    /// or by the given <paramref name="v"/> of each profile point. A repeated point makes a
    /// crease. Facing inwards, the normals point towards the axis.
    /// </summary>
    public MeshBuilder AddLathe(IReadOnlyList<Vector2> profile, int segments, bool inward = false, Matrix4x4? placement = null, IReadOnlyList<float>? v = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(profile.Count, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        if (v is not null && v.Count != profile.Count)
        {
            throw new ArgumentException($"{v.Count} v values for {profile.Count} profile points", nameof(v));
        }

        var part = Begin();
        var lengths = v ?? ArcLengths(profile);
        for (var i = 0; i < profile.Count; i++)
        {
            var tangent = ProfileTangent(profile, i);
            var flat = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X)) * (inward ? -1 : 1);
            for (var segment = 0; segment <= segments; segment++)
            {
                var u = segment / (float)segments;
                var (sin, cos) = MathF.SinCos(u * MathF.Tau);
                var position = new Vector3(profile[i].X * sin, profile[i].Y, profile[i].X * cos);
                AddVertex(position, new Vector3(flat.X * sin, flat.Y, flat.X * cos), new Vector2(u, lengths[i]));
            }
        }

        AddGrid(part.Vertex, profile.Count, segments + 1, flip: inward);
        return End(part, placement);
    }

    /// <summary>A sphere (or, placed with a scale, an ellipsoid) about <paramref name="centre"/>.</summary>
    public MeshBuilder AddSphere(Vector3 centre, float radius, int segments = 16, Matrix4x4? placement = null)
    {
        var rings = Math.Max(segments / 2, 2);
        var profile = new Vector2[rings + 1];
        for (var ring = 0; ring <= rings; ring++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * (ring / (float)rings - 0.5f));
            profile[ring] = new Vector2(MathF.Max(cos, 0f) * radius, sin * radius);
        }

        return AddLathe(profile, segments, placement: Matrix4x4.CreateTranslation(centre) * (placement ?? Matrix4x4.Identity));
    }

    /// <summary>
    /// A flat shape puffed up like a cushion: <paramref name="outline"/> (counter-clockwise in x, y,
    /// each point seen in a straight line from the origin) bulges by <paramref name="depth"/> to
    /// the front (+z) and by <paramref name="backDepth"/> to the back. UVs map the outline's box.
    /// </summary>
    public MeshBuilder AddPillow(IReadOnlyList<Vector2> outline, float depth, float backDepth, int rings = 6, Matrix4x4? placement = null)
    {
        var part = Begin();
        var min = new Vector2(outline.Min(p => p.X), outline.Min(p => p.Y));
        var size = new Vector2(outline.Max(p => p.X), outline.Max(p => p.Y)) - min;
        var rows = rings * 2 + 1;
        for (var row = 0; row < rows; row++)
        {
            // From the back's middle over the rim to the front's middle.
            var (sin, cos) = MathF.SinCos(MathF.PI * (row / (float)(rows - 1) - 0.5f));
            var puff = MathF.Sqrt(MathF.Max(cos, 0f));
            for (var column = 0; column <= outline.Count; column++)
            {
                var point = outline[column % outline.Count] * puff;
                var z = sin * (sin > 0 ? depth : backDepth);
                AddVertex(new Vector3(point, z), Vector3.Zero, (point - min) / size);
            }
        }

        AddGrid(part.Vertex, rows, outline.Count + 1);
        SmoothNormals(part);
        return End(part, placement);
    }

    /// <summary>A round tube of <paramref name="radius"/> along a path, capped unless the path is closed.</summary>
    public MeshBuilder AddTube(IReadOnlyList<Vector3> path, float radius, bool closed, int sides = 10, Matrix4x4? placement = null)
    {
        var section = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / sides);
            section[i] = new Vector2(cos, sin) * radius;
        }

        return AddSweep(path, TransportedSides(path, closed), section, closed, placement);
    }

    /// <summary>
    /// A flat band along a path: <paramref name="width"/> across the given side directions,
    /// <paramref name="thickness"/> through them, with rounded edges.
    /// </summary>
    public MeshBuilder AddRibbon(IReadOnlyList<Vector3> path, IReadOnlyList<Vector3> sides, float width, float thickness, bool closed, Matrix4x4? placement = null)
    {
        var section = new List<Vector2>();
        var halfWidth = width / 2;
        var halfThickness = thickness / 2;
        foreach (var (centre, from) in new[] { (halfWidth - halfThickness, -90f), (-halfWidth + halfThickness, 90f) })
        {
            for (var step = 0; step <= 4; step++)
            {
                var (sin, cos) = MathF.SinCos((from + step * 45f) * MathF.PI / 180f);
                section.Add(new Vector2(centre + cos * halfThickness, sin * halfThickness));
            }
        }

        return AddSweep(path, sides, section, closed, placement);
    }

    /// <summary>
    /// A closed section (counter-clockwise in side, normal coordinates) swept along a path. The
    /// section's normal axis is tangent × side.
    /// </summary>
    public MeshBuilder AddSweep(IReadOnlyList<Vector3> path, IReadOnlyList<Vector3> sides, IReadOnlyList<Vector2> section, bool closed, Matrix4x4? placement = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(path.Count, 2);
        var part = Begin();
        var rows = closed ? path.Count + 1 : path.Count;
        var along = PathLengths(path, closed);
        for (var row = 0; row < rows; row++)
        {
            var i = row % path.Count;
            var tangent = PathTangent(path, i, closed);
            var side = Vector3.Normalize(sides[i] - tangent * Vector3.Dot(sides[i], tangent));
            var up = Vector3.Cross(tangent, side);
            for (var column = 0; column <= section.Count; column++)
            {
                var s = section[column % section.Count];
                AddVertex(path[i] + side * s.X + up * s.Y, Vector3.Zero, new Vector2(along[row], column / (float)section.Count));
            }
        }

        AddGrid(part.Vertex, rows, section.Count + 1);
        if (!closed)
        {
            Cap(part.Vertex, section.Count + 1, path[0], -PathTangent(path, 0, closed));
            Cap(part.Vertex + (rows - 1) * (section.Count + 1), section.Count + 1, path[^1], PathTangent(path, path.Count - 1, closed));
        }

        SmoothNormals(part);
        return End(part, placement);
    }

    /// <summary>Everything added so far as one mesh.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { Vertices = [.. vertices] };
        mesh.Normals = [.. normals];
        mesh.Uv = [.. uv];
        mesh.Triangles = [.. triangles];
        return mesh;
    }

    /// <summary>Each point's distance along the profile from its first point, as a share of the whole length: the lathe's v.</summary>
    internal static float[] ArcLengths(IReadOnlyList<Vector2> profile)
    {
        var lengths = new float[profile.Count];
        for (var i = 1; i < profile.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector2.Distance(profile[i - 1], profile[i]);
        }

        var total = lengths[^1];
        return total <= 0 ? lengths : [.. lengths.Select(length => length / total)];
    }

    private static float[] PathLengths(IReadOnlyList<Vector3> path, bool closed)
    {
        var count = closed ? path.Count + 1 : path.Count;
        var lengths = new float[count];
        for (var i = 1; i < count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(path[i - 1], path[i % path.Count]);
        }

        var total = lengths[^1];
        return [.. lengths.Select(length => total <= 0 ? 0 : length / total)];
    }

    // Across a repeated point the tangent is one-sided, so the crease stays sharp.
    private static Vector2 ProfileTangent(IReadOnlyList<Vector2> profile, int i)
    {
        var before = i > 0 && profile[i - 1] != profile[i] ? profile[i - 1] : profile[i];
        var after = i < profile.Count - 1 && profile[i + 1] != profile[i] ? profile[i + 1] : profile[i];
        if (before == after)
        {
            before = profile[Math.Max(i - 2, 0)];
            after = profile[Math.Min(i + 2, profile.Count - 1)];
        }

        return after - before;
    }

    private static Vector3 PathTangent(IReadOnlyList<Vector3> path, int i, bool closed)
    {
        var count = path.Count;
        var before = closed ? path[(i - 1 + count) % count] : path[Math.Max(i - 1, 0)];
        var after = closed ? path[(i + 1) % count] : path[Math.Min(i + 1, count - 1)];
        return Vector3.Normalize(after - before);
    }

    // Sides that turn as little as they can from point to point (parallel transport).
    private static Vector3[] TransportedSides(IReadOnlyList<Vector3> path, bool closed)
    {
        var sides = new Vector3[path.Count];
        var tangent = PathTangent(path, 0, closed);
        var side = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        for (var i = 0; i < path.Count; i++)
        {
            var next = PathTangent(path, i, closed);
            side = Vector3.Normalize(side - next * Vector3.Dot(side, next));
            sides[i] = side;
        }

        return sides;
    }

    private void Cap(int ring, int count, Vector3 centre, Vector3 facing)
    {
        var middle = AddVertex(centre, Vector3.Zero, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < count - 1; i++)
        {
            var (a, b) = (ring + i, ring + i + 1);
            var face = Vector3.Cross(vertices[a] - vertices[middle], vertices[b] - vertices[middle]);
            if (Vector3.Dot(face, facing) >= 0)
            {
                AddTriangle(middle, a, b);
            }
            else
            {
                AddTriangle(middle, b, a);
            }
        }
    }

    // Area-weighted normals of the part's triangles, shared by all of the part's vertices at one
    // place, so doubled seam columns and poles shade without a line.
    private void SmoothNormals(Part part)
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (var t = part.Triangle; t < triangles.Count; t += 3)
        {
            var (a, b, c) = (vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            foreach (var corner in new[] { a, b, c })
            {
                sums[corner] = sums.GetValueOrDefault(corner) + face;
            }
        }

        for (var i = part.Vertex; i < vertices.Count; i++)
        {
            var sum = sums.GetValueOrDefault(vertices[i]);
            normals[i] = sum.LengthSquared() > 1e-20f ? Vector3.Normalize(sum) : Vector3.UnitY;
        }
    }

    private Part Begin() => new(vertices.Count, triangles.Count);

    private MeshBuilder End(Part part, Matrix4x4? placement)
    {
        if (placement is not { } matrix || matrix.IsIdentity)
        {
            return this;
        }

        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = part.Vertex; i < vertices.Count; i++)
        {
            vertices[i] = Vector3.Transform(vertices[i], matrix);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
        }

        // A mirroring placement turns the triangles inside out: wind them back.
        if (matrix.GetDeterminant() < 0)
        {
            for (var t = part.Triangle; t < triangles.Count; t += 3)
            {
                (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
            }
        }

        return this;
    }

    private readonly record struct Part(int Vertex, int Triangle);
}
