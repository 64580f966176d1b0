/*
 * Builds the shared scene pieces: a cylinder whose UVs fill the whole texture, a bottle node with
 * a paintable layer on it, and a painter with a red brush. Bottle creates the node and renderer
 * and leaves the layer to AddLayer, which tests also call directly to put a second layer on the
 * same node. Painted then reads back which texels changed. The methods must be called while a
 * TestGame is alive when its frames are to drive the nodes.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Tests.Painting;

/// <summary>A painted cylinder at the origin and painters aimed at it, for the painting tests.</summary>
internal static class PaintRig
{
    public const int Size = 256;
    public const float Radius = 0.5f;
    public static readonly Colour Base = Colour.White;
    public static readonly Colour Red = new(1, 0, 0, 1);

    /// <summary>An open cylinder about y, one unit tall; u runs once around from +z, the seam column doubled there.</summary>
    public static Mesh Cylinder(int segments = 64)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var ring = 0; ring <= 1; ring++)
        {
            // Inclusive, so 64 segments give 65 columns. The last repeats the first position with
            // u = 1; sharing one column would make the final quad run from u = 63/64 back to 0.
            for (var segment = 0; segment <= segments; segment++)
            {
                var u = segment / (float)segments;
                var (sin, cos) = MathF.SinCos(u * MathF.Tau);
                vertices.Add(new Vector3(Radius * sin, ring - 0.5f, Radius * cos));
                uv.Add(new Vector2(u, ring));
            }
        }

        var triangles = new List<int>();
        for (var segment = 0; segment < segments; segment++)
        {
            var a = segment;
            // The vertex above a, one ring of segments + 1 further on. With 64 segments the first
            // quad is (0, 65, 66) and (0, 66, 1), clockwise seen from outside.
            var b = segment + segments + 1;
            triangles.AddRange([a, b, b + 1, a, b + 1, a + 1]);
        }

        var mesh = new Mesh("Cylinder") { Vertices = [.. vertices] };
        mesh.Uv = [.. uv];
        mesh.Triangles = [.. triangles];
        return mesh;
    }

    public static PaintableTexture Bottle(Mesh? mesh = null, string textureName = Material.MainTextureName)
    {
        var node = new Node("Bottle");
        node.AddComponent<MeshRenderer>().Mesh = mesh ?? Cylinder();
        return AddLayer(node, textureName);
    }

    public static PaintableTexture AddLayer(Node node, string textureName)
    {
        var paintable = node.AddComponent<PaintableTexture>();
        paintable.Width = Size;
        paintable.Height = Size;
        paintable.BaseColour = Base;
        paintable.TextureName = textureName;
        return paintable;
    }

    /// <summary>A painter at <paramref name="position"/> looking along <paramref name="direction"/>, with a red brush.</summary>
    public static Painter Painter(Vector3 position, Vector3? direction = null, float radius = 0.05f)
    {
        var node = new Node("Painter") { LocalPosition = position };
        var look = direction ?? Vector3.UnitZ;
        // Turns about y only, so a vertical part of the direction is dropped. +z gives no turn and
        // -z half a turn.
        node.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(look.X, look.Z), 0, 0);
        var brush = node.AddComponent<DecalBrush>();
        brush.Colour = Red;
        brush.Radius = radius;
        return node.AddComponent<Painter>();
    }

    /// <summary>Texels that are no longer the base colour.</summary>
    public static List<(int X, int Y)> Painted(PaintableTexture paintable)
    {
        var found = new List<(int, int)>();
        var texture = paintable.Texture;
        var untouched = paintable.BaseColour.ToBytes();
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Exact comparison: a faint blend that moves one channel by 1 already counts as
                // painted.
                if (texture.GetPixel32(x, y) != untouched)
                {
                    found.Add((x, y));
                }
            }
        }

        return found;
    }
}
