using System.Numerics;

namespace GlassGlow.Engine.Painting;

/// <summary>A painter's ray meeting a paintable mesh, with the ray as the mesh's space sees it.</summary>
internal readonly record struct PaintHit(PaintableTexture Paintable, MeshRayHit Mesh, Vector3 LocalOrigin, Vector3 LocalDirection, Vector2 Uv)
{
    public Vector3 LocalPoint => LocalOrigin + LocalDirection * Mesh.Distance;

    public Vector3 WorldPoint => Paintable.Node.TransformPoint(LocalPoint);
}
