using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Art;

/// <summary>Small helpers for building art node trees.</summary>
public static class ArtNodes
{
    /// <summary>A child that draws <paramref name="mesh"/> with a material it shares with every copy.</summary>
    public static Node Model(Node parent, string name, Mesh mesh, Material material, Vector3 position = default)
    {
        var node = new Node(name, parent) { LocalPosition = position };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return node;
    }

    /// <summary>Points on a circle of <paramref name="radius"/> about the y axis at height <paramref name="y"/>.</summary>
    public static Vector3[] Ring(float radius, float y, int count)
    {
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / count);
            points[i] = new Vector3(sin * radius, y, cos * radius);
        }

        return points;
    }
}
