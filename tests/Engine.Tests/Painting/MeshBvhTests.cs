/*
 * Compares ray hits found through MeshBvh with a plain scan of the triangles, then checks that a
 * paintable's cached hierarchy follows edits to its mesh. Named supplies the mesh, the theory
 * gathers random, tied and axis-parallel rays, and FullScan gives the answer MeshRaycast.Intersect
 * must match exactly. FullScan uses the engine's own IntersectTriangle, so the comparison tests
 * the search rather than the triangle maths.
 */
using System.Numerics;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Rendering;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Painting;

/// <summary>The hierarchy must find exactly what testing every triangle in turn finds.</summary>
public sealed class MeshBvhTests
{
    public static TheoryData<string> Meshes => ["sphere", "cylinder", "cube"];

    private static Mesh Named(string name) => name switch
    {
        "sphere" => Primitives.Sphere(0.5f, 48, 24),
        "cylinder" => PaintRig.Cylinder(96),
        _ => Primitives.Cube(),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void RaysHitTheSameTriangleAtTheSameDistanceAsTheFullScan(string name)
    {
        var mesh = Named(name);
        var bvh = MeshBvh.Build(mesh);
        var random = new Random(5);
        var rays = new List<(Vector3 Origin, Vector3 Direction, float Reach)>();
        for (var i = 0; i < 3000; i++)
        {
            var origin = RandomPoint(random, 2f);
            // Aims at a point within 0.4 of the centre on each axis, with the direction left
            // unnormalised. About one ray in four has a finite reach, so hits beyond it must be
            // refused as well.
            rays.Add((origin, RandomPoint(random, 0.4f) - origin, random.Next(4) == 0 ? 1.5f : float.PositiveInfinity));
        }

        // Rays through vertices and edge midpoints, where neighbouring triangles tie, and along the axes.
        for (var i = 0; i < mesh.Triangles.Length; i += 3 * 2)
        {
            var corner = mesh.Vertices[mesh.Triangles[i]];
            var midpoint = (corner + mesh.Vertices[mesh.Triangles[i + 1]]) / 2;
            // Both rays run towards the origin: 3c - 2c·t is the corner c at t = 1, and 4m - m·t
            // is the midpoint m at t = 3.
            rays.Add((corner * 3, -corner * 2, float.PositiveInfinity));
            rays.Add((midpoint * 4, -midpoint, float.PositiveInfinity));
        }

        // Rays parallel to an axis, whose origin lies between some boxes' faces on the other axes and outside others'.
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ];
        for (var i = 0; i < 600; i++)
        {
            var axis = axes[i % 3];
            // Stepping back by 2 starts the ray 1.4 to 2.6 before the centre along its axis.
            rays.Add((RandomPoint(random, 0.6f) - (axis * 2), axis, float.PositiveInfinity));
        }

        rays.Add((new Vector3(0, 0, -3), Vector3.UnitZ, float.PositiveInfinity));
        // On the open cylinder this ray runs down the axis and meets nothing.
        rays.Add((new Vector3(0, 3, 0), -Vector3.UnitY, float.PositiveInfinity));

        var hits = 0;
        foreach (var (origin, direction, reach) in rays)
        {
            var expected = FullScan(mesh, origin, direction, reach, out var expectedHit);
            Assert.Equal(expected, MeshRaycast.Intersect(mesh, bvh, origin, direction, reach, out var hit));
            // Compares the triangle number too, so on a tie the hierarchy must return the lowest
            // number, whatever order it visits its boxes in. After a miss, hit must be default.
            Assert.Equal(expectedHit, hit);
            hits += expected ? 1 : 0;
        }

        // At least a quarter of the rays must hit, or the agreement could rest mostly on misses.
        Assert.InRange(hits, rays.Count / 4, rays.Count);
    }

    [Fact]
    public void NoTrianglesMeansNoHit()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero] };
        Assert.False(MeshRaycast.Intersect(mesh, MeshBvh.Build(mesh), new Vector3(0, 0, -1), Vector3.UnitZ, 10, out _));
    }

    [Fact]
    public void APaintableRebuildsItsHierarchyWhenTheMeshChanges()
    {
        PaintableTexture paintable = null!;
        using var game = new TestGame(_ => paintable = PaintRig.Bottle());
        game.Frames(1);
        var mesh = paintable.Renderer!.Mesh!;
        Assert.True(paintable.RaycastLocal(new Vector3(0, 0, -3), Vector3.UnitZ, 10, out var before));

        // Pushed outwards by half a unit in place: the ray must meet the moved surface, not the cached one.
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] *= new Vector3(2, 1, 2);
        }

        // The array was edited in place, so without this call nothing would tell the paintable
        // that its hierarchy is stale.
        mesh.MarkModified();
        Assert.True(paintable.RaycastLocal(new Vector3(0, 0, -3), Vector3.UnitZ, 10, out var after));
        // The radius grows from 0.5 to 1, so from z = -3 the distance falls from 2.5 to 2,
        // compared to three decimals.
        Assert.Equal(before.Mesh.Distance - PaintRig.Radius, after.Mesh.Distance, 3);
    }

    private static Vector3 RandomPoint(Random random, float extent) =>
        new((random.NextSingle() * 2 - 1) * extent, (random.NextSingle() * 2 - 1) * extent, (random.NextSingle() * 2 - 1) * extent);

    // Every triangle in number order, keeping the first of the nearest.
    private static bool FullScan(Mesh mesh, Vector3 origin, Vector3 direction, float reach, out MeshRayHit hit)
    {
        hit = default;
        // Starting at reach makes the strict comparison below reject a hit at or beyond it.
        var nearest = reach;
        var found = false;
        for (var triangle = 0; triangle < mesh.Triangles.Length / 3; triangle++)
        {
            if (MeshRaycast.IntersectTriangle(mesh.Vertices, mesh.Triangles, triangle, origin, direction, out var t, out var u, out var v) && t < nearest)
            {
                nearest = t;
                hit = new MeshRayHit(triangle, t, u, v);
                found = true;
            }
        }

        return found;
    }
}
