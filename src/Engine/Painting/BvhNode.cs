using System.Numerics;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// One box of a <see cref="MeshBvh"/>: a leaf holds <see cref="Count"/> triangles from
/// <see cref="First"/> in the hierarchy's order; a branch (count 0) has its two children at
/// <see cref="First"/> and the place after it.
/// </summary>
internal readonly record struct BvhNode(Vector3 Min, Vector3 Max, int First, int Count);
