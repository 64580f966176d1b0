namespace GlassGlow.Engine.Painting;

/// <summary>Where a ray met a mesh: the triangle's number, the distance along the ray, and the barycentric weights of its second and third corners.</summary>
internal readonly record struct MeshRayHit(int Triangle, float Distance, float U, float V);
