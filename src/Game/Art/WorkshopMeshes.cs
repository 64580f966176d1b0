using System.Numerics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Art;

/// <summary>
/// The workshop's meshes besides the bottle. The player looks from +z towards −z, so surfaces
/// that show a picture face +z, with u running to the viewer's right (−x).
/// </summary>
public static class WorkshopMeshes
{
    /// <summary>A soft block: a box of <paramref name="size"/> with its edges and corners rounded by <paramref name="roundness"/>.</summary>
    public static Mesh Sponge(Vector3 size, float roundness, int steps = 8)
    {
        var half = size / 2;
        var core = half - new Vector3(roundness);
        var builder = new MeshBuilder();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face with right × up pointing out, as the cube's faces are laid out.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, normal);
            var first = builder.VertexCount;
            for (var row = 0; row <= steps; row++)
            {
                for (var column = 0; column <= steps; column++)
                {
                    var (u, v) = (column / (float)steps, row / (float)steps);
                    var onBox = (normal + right * (u * 2 - 1) + up * (v * 2 - 1)) * half;
                    var inner = Vector3.Clamp(onBox, -core, core);
                    var outward = Vector3.Normalize(onBox - inner);
                    builder.AddVertex(inner + outward * roundness, outward, new Vector2(u, v));
                }
            }

            builder.AddGrid(first, steps + 1, steps + 1);
        }

        return builder.ToMesh("Sponge");
    }

    /// <summary>
    /// The sticker: a flat strip of <paramref name="length"/> along x and <paramref name="height"/>
    /// along y, centred, facing +z, cut into many columns along its length so that it bends
    /// smoothly. UV covers it once, for its mask.
    /// </summary>
    public static Mesh StickerStrip(float length, float height, int segments = 64, int rows = 4)
    {
        var builder = new MeshBuilder();
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= segments; column++)
            {
                var (u, v) = (column / (float)segments, row / (float)rows);
                builder.AddVertex(new Vector3((0.5f - u) * length, (v - 0.5f) * height, 0), Vector3.UnitZ, new Vector2(u, v));
            }
        }

        builder.AddGrid(0, rows + 1, segments + 1, flip: true);
        return builder.ToMesh("Sticker");
    }

    /// <summary>
    /// The backdrop: a floor from z = <paramref name="front"/> back to a wall at z = −<paramref name="back"/>,
    /// joined by a curve of <paramref name="radius"/>, rising to <paramref name="height"/>, like a photographer's sweep.
    /// </summary>
    public static Mesh Backdrop(float width = 6f, float front = 2f, float back = 1.2f, float radius = 0.7f, float height = 3f)
    {
        // Down the middle: points (y, z) and the normals there, which lean from up to +z round the curve.
        var profile = new List<(Vector2 At, Vector2 Normal)> { (new Vector2(0, front), Vector2.UnitX) };
        var bendZ = -back + radius;
        for (var step = 0; step <= 12; step++)
        {
            var (sin, cos) = MathF.SinCos(step / 12f * MathF.PI / 2);
            profile.Add((new Vector2(radius - cos * radius, bendZ - sin * radius), new Vector2(cos, sin)));
        }

        profile.Add((new Vector2(height, -back), Vector2.UnitY));
        var builder = new MeshBuilder();
        const int columns = 24;
        for (var row = 0; row < profile.Count; row++)
        {
            var (at, normal) = profile[row];
            for (var column = 0; column <= columns; column++)
            {
                var u = column / (float)columns;
                builder.AddVertex(new Vector3((u - 0.5f) * width, at.X, at.Y), new Vector3(0, normal.X, normal.Y), new Vector2(1 - u, row / (float)(profile.Count - 1)));
            }
        }

        builder.AddGrid(0, profile.Count, columns + 1);
        return builder.ToMesh("Backdrop");
    }

    /// <summary>A coin lying flat: a disc of <paramref name="radius"/> with a raised rim on both faces.</summary>
    public static Mesh Coin(float radius = 0.05f, float thickness = 0.008f)
    {
        var (face, rim) = (thickness * 0.25f, thickness * 0.5f);
        var inner = radius * 0.82f;
        var step = radius * 0.86f;
        Vector2[] corners =
        [
            new(0, -face), new(inner, -face), new(step, -rim), new(radius, -rim),
            new(radius, rim), new(step, rim), new(inner, face), new(0, face),
        ];

        // Every corner but the two on the axis is doubled, so the coin's edges stay sharp.
        var profile = corners.SelectMany((point, i) => i is 0 or 7 ? new[] { point } : [point, point]).ToList();
        return new MeshBuilder().AddLathe(profile, 48).ToMesh("Coin");
    }

    /// <summary>A four-pointed sparkle of <paramref name="size"/> across in the xy plane, seen from both sides.</summary>
    public static Mesh Sparkle(float size = 1f, float waist = 0.18f)
    {
        var builder = new MeshBuilder();
        foreach (var facing in new[] { Vector3.UnitZ, -Vector3.UnitZ })
        {
            var centre = builder.AddVertex(Vector3.Zero, facing, new Vector2(0.5f, 0.5f));
            var first = builder.VertexCount;
            for (var i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 4);
                var reach = (i % 2 == 0 ? 0.5f : waist) * size;
                builder.AddVertex(new Vector3(cos * reach, sin * reach, 0), facing, new Vector2(0.5f + cos * reach / size, 0.5f + sin * reach / size));
            }

            for (var i = 0; i < 8; i++)
            {
                var (a, b) = (first + i, first + (i + 1) % 8);
                if (facing.Z > 0)
                {
                    builder.AddTriangle(centre, a, b);
                }
                else
                {
                    builder.AddTriangle(centre, b, a);
                }
            }
        }

        return builder.ToMesh("Sparkle");
    }
}
