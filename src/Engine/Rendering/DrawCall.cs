using System.Numerics;

namespace GlassGlow.Engine.Rendering;

/// <summary>One mesh to draw: with which material, where, and how far in front of the camera.</summary>
public readonly record struct DrawCall(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 LocalToWorld, float Depth);
