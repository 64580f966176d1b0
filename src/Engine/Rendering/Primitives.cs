using System.Numerics;

namespace GlassGlow.Engine.Rendering;

/// <summary>Simple meshes built in code, centred on the origin, with normals and texture coordinates.</summary>
public static class Primitives
{
    /// <summary>A square in the xy plane facing −z (towards a camera on the −z side looking +z).</summary>
    public static Mesh Quad(float size = 1)
    {
        var h = size / 2;
        var mesh = new Mesh("Quad") { Vertices = [new(-h, -h, 0), new(-h, h, 0), new(h, h, 0), new(h, -h, 0)] };
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    /// <summary>A cube with flat faces, each face carrying the whole texture.</summary>
    public static Mesh Cube(float size = 1)
    {
        var h = size / 2;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face such that right × up points inwards: clockwise seen from outside.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(normal, up);
            var first = vertices.Count;
            foreach (var (u, v) in new[] { (0f, 0f), (0f, 1f), (1f, 1f), (1f, 0f) })
            {
                vertices.Add((normal + right * (u * 2 - 1) + up * (v * 2 - 1)) * h);
                normals.Add(normal);
                uv.Add(new Vector2(u, v));
            }

            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        var mesh = new Mesh("Cube") { Vertices = [.. vertices] };
        mesh.Normals = [.. normals];
        mesh.Uv = [.. uv];
        mesh.Triangles = [.. triangles];
        return mesh;
    }

    /// <summary>A UV sphere; u runs once around the y axis, v from the bottom pole to the top.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var v = ring / (float)rings;
            var polar = MathF.PI * (v - 0.5f);
            for (var segment = 0; segment <= segments; segment++)
            {
                var u = segment / (float)segments;
                var azimuth = u * MathF.Tau;
                vertices.Add(new Vector3(MathF.Cos(polar) * MathF.Sin(azimuth), MathF.Sin(polar), MathF.Cos(polar) * MathF.Cos(azimuth)) * radius);
                uv.Add(new Vector2(u, v));
            }
        }

        var triangles = new List<int>();
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var a = ring * stride + segment;
                var b = a + stride;

                // Seen from outside, along the ring then up it turns clockwise.
                triangles.AddRange([a, b + 1, b, a, a + 1, b + 1]);
            }
        }

        var mesh = new Mesh("Sphere") { Vertices = [.. vertices] };
        mesh.Normals = [.. vertices.Select(Vector3.Normalize)];
        mesh.Uv = [.. uv];
        mesh.Triangles = [.. triangles];
        return mesh;
    }
}
