/*
 * Checks that a mesh keeps its version, bounds, index array and per-vertex arrays in step with its
 * vertices. It also pins the winding rule: clockwise triangles face the viewer, in a hand-made
 * mesh and in the built-in primitives alike. The tests share no state.
 */
using System.Numerics;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Tests.Maths;

namespace GlassGlow.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Changes_RaiseTheVersion_AndBoundsFollowTheVertices()
    {
        var mesh = new Mesh();
        var version = mesh.Version;

        mesh.Vertices = [new(-1, 0, 2), new(3, 1, 2), new(0, -2, 4)];
        mesh.Triangles = [0, 1, 2];

        Assert.True(mesh.Version >= version + 2);
        VectorAssert.Near(new Vector3(-1, -2, 2), mesh.Bounds.Min);
        VectorAssert.Near(new Vector3(3, 1, 4), mesh.Bounds.Max);

        version = mesh.Version;
        // Writing an element goes past the property setter, so MarkModified must raise the
        // version, by exactly one.
        mesh.Vertices[0] = new Vector3(-5, 0, 0);
        mesh.MarkModified();
        Assert.Equal(version + 1, mesh.Version);
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangles_ThatDoNotFitTheVertices_AreRefused(int[] triangles)
    {
        // Three vertices allow indices 0 to 2, so the cases fail by an incomplete triangle, an
        // index of 3 and an index of -1.
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };

        Assert.Throws<ArgumentException>(() => mesh.Triangles = triangles);
    }

    [Fact]
    public void Arrays_MustMatchTheVertexCount()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };

        Assert.Throws<ArgumentException>(() => mesh.Normals = [Vector3.UnitZ]);
        // An empty array is accepted although its length differs from the vertex count.
        mesh.Uv = [];
        Assert.Empty(mesh.Uv);
    }

    [Fact]
    public void ClockwiseTriangles_FaceTheViewer_AsDoPrimitivesSurfaces()
    {
        // Seen from a camera at −z looking +z: bottom left, top left, bottom right is clockwise.
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        mesh.Triangles = [0, 1, 2];
        mesh.RecalculateNormals();
        VectorAssert.Near(-Vector3.UnitZ, mesh.Normals[0]);

        foreach (var primitive in new[] { Primitives.Cube(), Primitives.Sphere(), Primitives.Quad() })
        {
            var (v, t, n) = (primitive.Vertices, primitive.Triangles, primitive.Normals);
            for (var i = 0; i < t.Length; i += 3)
            {
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                // A triangle with almost no area has no usable direction, so its winding is not
                // judged.
                if (face.LengthSquared() > 1e-12f)
                {
                    Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"{primitive.Name} triangle {i / 3} winds inwards");
                }
            }
        }
    }
}
