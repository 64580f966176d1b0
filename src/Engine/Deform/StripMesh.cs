using System.Numerics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Deform;

/// <summary>Flat strips cut into many rows along their length, so that they bend smoothly.</summary>
public static class StripMesh
{
    /// <summary>A strip in the xy plane facing −z, centred on the origin, <paramref name="length"/> along y in <paramref name="segments"/> rows.</summary>
    public static Mesh Create(float width, float length, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 1);
        var vertices = new Vector3[(segments + 1) * 2];
        var uv = new Vector2[vertices.Length];
        for (var j = 0; j <= segments; j++)
        {
            var v = j / (float)segments;
            var y = (v - 0.5f) * length;
            vertices[j * 2] = new Vector3(-width / 2, y, 0);
            vertices[j * 2 + 1] = new Vector3(width / 2, y, 0);
            uv[j * 2] = new Vector2(0, v);
            uv[j * 2 + 1] = new Vector2(1, v);
        }

        var triangles = new int[segments * 6];
        for (var j = 0; j < segments; j++)
        {
            var a = j * 2;

            // Left bottom, left top, right top; left bottom, right top, right bottom: clockwise from −z.
            ReadOnlySpan<int> row = [a, a + 2, a + 3, a, a + 3, a + 1];
            row.CopyTo(triangles.AsSpan(j * 6));
        }

        var mesh = new Mesh("Strip") { Vertices = vertices };
        mesh.Normals = [.. Enumerable.Repeat(-Vector3.UnitZ, vertices.Length)];
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        return mesh;
    }
}
