/*
 * Asserts that a mesh can be drawn and lit: matching array lengths, indices in range, unit
 * normals, uvs within 0..1 and triangles wound to match their normals. AssertValid checks lengths
 * and indices first, because AssertWindingMatchesNormals indexes the arrays with them.
 */
using System.Numerics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Game.Tests.Art;

/// <summary>What every procedural mesh must satisfy to draw and light correctly.</summary>
internal static class MeshChecks
{
    public static void AssertValid(Mesh mesh)
    {
        Assert.NotEmpty(mesh.Triangles);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.All(mesh.Triangles, index => Assert.InRange(index, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, normal => Assert.InRange(normal.Length(), 0.999f, 1.001f));
        Assert.All(mesh.Uv, uv =>
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        });
        AssertWindingMatchesNormals(mesh);
    }

    /// <summary>Clockwise from the front: (b − a) × (c − a) must lean the way the corners' normals do.</summary>
    public static void AssertWindingMatchesNormals(Mesh mesh)
    {
        var (v, n, t) = (mesh.Vertices, mesh.Normals, mesh.Triangles);
        var scale = mesh.Bounds.Size.Length();
        for (var i = 0; i < t.Length; i += 3)
        {
            // For example, a = (0, 0, 0), b = (0, 1, 0), c = (1, 0, 0) gives (0, 0, −1), so the
            // normals there must lean towards −z.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A collapsed triangle has no facing to compare. Area grows with the square of the
            // mesh's size, so the cutoff does too.
            if (face.Length() < 1e-7f * scale * scale)
            {
                continue;
            }

            var corners = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, corners) > 0, $"{mesh.Name}: triangle {i / 3} winds against its normals");
        }
    }
}
