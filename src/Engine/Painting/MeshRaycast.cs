using System.Numerics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// Ray against a mesh's triangles in the mesh's own space, keeping the barycentric coordinates
/// and the triangle (raylib's mesh test returns neither). The direction need not be unit length:
/// the distance comes back in multiples of it, so a ray carried into the mesh's space keeps the
/// world distance of the hit.
/// </summary>
internal static class MeshRaycast
{
    private const float Epsilon = 1e-7f;

    /// <summary>
    /// The nearest hit closer than <paramref name="maxDistance"/>, found through the mesh's
    /// hierarchy <paramref name="bvh"/> (built for its current version); of equally near hits the
    /// lowest triangle number wins.
    /// </summary>
    public static bool Intersect(Mesh mesh, MeshBvh bvh, Vector3 origin, Vector3 direction, float maxDistance, out MeshRayHit hit)
    {
        hit = default;
        return mesh.Triangles.Length > 0 && MeetsBox(mesh.Bounds, origin, direction, maxDistance)
            && bvh.Intersect(origin, direction, maxDistance, out hit);
    }

    /// <summary>Möller–Trumbore against one triangle: a hit in front of the origin, with its distance and barycentric weights.</summary>
    public static bool IntersectTriangle(Vector3[] vertices, int[] triangles, int triangle, Vector3 origin, Vector3 direction, out float t, out float u, out float v)
    {
        var i = triangle * 3;
        var p0 = vertices[triangles[i]];
        var e1 = vertices[triangles[i + 1]] - p0;
        var e2 = vertices[triangles[i + 2]] - p0;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        t = u = v = 0;
        if (MathF.Abs(det) < Epsilon)
        {
            return false;
        }

        var inverse = 1 / det;
        var tv = origin - p0;
        u = Vector3.Dot(tv, p) * inverse;
        if (u < 0 || u > 1)
        {
            return false;
        }

        var q = Vector3.Cross(tv, e1);
        v = Vector3.Dot(direction, q) * inverse;
        if (v < 0 || u + v > 1)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inverse;
        return t > Epsilon;
    }

    // The slab test: a ray that misses the box misses every triangle in it.
    private static bool MeetsBox(Bounds box, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var min = box.Min;
        var max = box.Max;
        var near = 0f;
        var far = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }
}
