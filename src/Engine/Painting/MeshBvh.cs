using System.Numerics;
using System.Runtime.CompilerServices;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// A bounding volume hierarchy over a mesh's triangles, built once for one version of the mesh,
/// so that a ray tests the few triangles near its path instead of all of them. It finds exactly
/// the hit the plain test over every triangle finds: the nearest, and of equally near ones the
/// lowest triangle number. The boxes are padded a little so rounding never drops a triangle.
/// </summary>
internal sealed class MeshBvh
{
    private const int LeafSize = 4;
    private const float Epsilon = 1e-7f;

    // A mesh shared by many renderers, or kept from level to level, is built for once.
    private static readonly ConditionalWeakTable<Mesh, MeshBvh> Built = [];

    private readonly Vector3[] vertices;
    private readonly int[] corners;
    private readonly BvhNode[] nodes;
    private readonly int[] order;
    private int nodeCount;

    private MeshBvh(Mesh mesh)
    {
        vertices = mesh.Vertices;
        corners = mesh.Triangles;
        Version = mesh.Version;
        var count = corners.Length / 3;
        order = new int[count];
        var centres = new Vector3[count];
        var boxes = new (Vector3 Min, Vector3 Max)[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            var a = vertices[corners[i * 3]];
            var b = vertices[corners[(i * 3) + 1]];
            var c = vertices[corners[(i * 3) + 2]];
            boxes[i] = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            centres[i] = (boxes[i].Min + boxes[i].Max) * 0.5f;
        }

        nodes = new BvhNode[Math.Max(1, (2 * count) - 1)];
        nodeCount = 1;
        Split(0, 0, count, centres, boxes, new float[count]);
    }

    /// <summary>The mesh version the hierarchy was built for.</summary>
    public int Version { get; }

    public int TriangleCount => order.Length;

    public static MeshBvh Build(Mesh mesh) => new(mesh);

    /// <summary>The hierarchy of the mesh as it is now: the one built before while the mesh has not changed since.</summary>
    public static MeshBvh For(Mesh mesh)
    {
        if (!Built.TryGetValue(mesh, out var bvh) || bvh.Version != mesh.Version)
        {
            bvh = Build(mesh);
            Built.AddOrUpdate(mesh, bvh);
        }

        return bvh;
    }

    /// <summary>The nearest hit closer than <paramref name="maxDistance"/>, as <see cref="MeshRaycast.Intersect"/> finds it.</summary>
    // Hot from the first stroke on: compiled optimised at once, not first through the slower tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Intersect(Vector3 origin, Vector3 direction, float maxDistance, out MeshRayHit hit)
    {
        hit = default;
        if (order.Length == 0)
        {
            return false;
        }

        var ray = new SlabRay(origin, direction);
        var nearest = maxDistance;
        var best = int.MaxValue;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!ray.Meets(node.Min, node.Max, nearest, out _))
            {
                continue;
            }

            if (node.Count > 0)
            {
                for (var i = node.First; i < node.First + node.Count; i++)
                {
                    var triangle = order[i];
                    if (MeshRaycast.IntersectTriangle(vertices, corners, triangle, origin, direction, out var t, out var u, out var v)
                        && t < maxDistance && (t < nearest || (t == nearest && triangle < best)))
                    {
                        nearest = t;
                        best = triangle;
                        hit = new MeshRayHit(triangle, t, u, v);
                    }
                }

                continue;
            }

            // The nearer child goes on top, so it is searched first and shortens the ray for the other.
            var left = node.First;
            var right = left + 1;
            var leftMeets = ray.Meets(nodes[left].Min, nodes[left].Max, nearest, out var leftNear);
            var rightMeets = ray.Meets(nodes[right].Min, nodes[right].Max, nearest, out var rightNear);
            if (leftMeets && rightMeets)
            {
                var (far, near) = leftNear <= rightNear ? (right, left) : (left, right);
                stack[top++] = far;
                stack[top++] = near;
            }
            else if (leftMeets)
            {
                stack[top++] = left;
            }
            else if (rightMeets)
            {
                stack[top++] = right;
            }
        }

        return best != int.MaxValue;
    }

    // Fills node [index] with the triangles order[start..end), split at the median of their
    // centres along the box's longest axis. A branch's two children sit side by side.
    private void Split(int index, int start, int end, Vector3[] centres, (Vector3 Min, Vector3 Max)[] boxes, float[] keys)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = start; i < end; i++)
        {
            min = Vector3.Min(min, boxes[order[i]].Min);
            max = Vector3.Max(max, boxes[order[i]].Max);
        }

        // Rounding in the slab test must never cut a triangle that lies on a box's face.
        var pad = (Vector3.Abs(min) + Vector3.Abs(max) + (max - min)) * 1e-5f + new Vector3(1e-6f);
        min -= pad;
        max += pad;
        if (end - start <= LeafSize)
        {
            nodes[index] = new BvhNode(min, max, start, end - start);
            return;
        }

        var size = max - min;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (var i = start; i < end; i++)
        {
            keys[i] = centres[order[i]][axis];
        }

        // Sorting by plain float keys is several times quicker than through a comparer; how ties
        // fall does not matter, since a hit's triangle number settles them.
        Array.Sort(keys, order, start, end - start);
        var middle = (start + end) / 2;

        var left = nodeCount;
        nodeCount += 2;
        nodes[index] = new BvhNode(min, max, left, 0);
        Split(left, start, middle, centres, boxes, keys);
        Split(left + 1, middle, end, centres, boxes, keys);
    }
}
