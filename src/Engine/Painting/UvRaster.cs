using System.Numerics;
using System.Runtime.CompilerServices;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Painting;

/// <summary>Which texels a mesh's UV triangles cover, so texels outside its islands never count.</summary>
internal static class UvRaster
{
    // The coverage of a mesh kept from level to level is rasterised once for each texture size.
    private static readonly ConditionalWeakTable<Mesh, Dictionary<(int Width, int Height, int Version), byte[]>> Covered = [];

    /// <summary>
    /// <see cref="Cover"/>, kept per mesh, size and mesh version: the same array for every texture
    /// that asks again, so never write to it.
    /// </summary>
    public static byte[] Shared(Mesh? mesh, int width, int height)
    {
        if (mesh is null)
        {
            return Cover(null, width, height);
        }

        var sizes = Covered.GetValue(mesh, _ => []);
        lock (sizes)
        {
            var key = (width, height, mesh.Version);
            if (!sizes.TryGetValue(key, out var coverage))
            {
                // Only the mesh's current version is ever asked for again.
                if (sizes.Keys.Any(kept => kept.Version != mesh.Version))
                {
                    sizes.Clear();
                }

                coverage = Cover(mesh, width, height);
                sizes.Add(key, coverage);
            }

            return coverage;
        }
    }

    /// <summary>1 for each texel whose centre lies in (or on the edge of) a UV triangle; all 1 without texture coordinates.</summary>
    public static byte[] Cover(Mesh? mesh, int width, int height)
    {
        var cover = new byte[width * height];
        if (mesh is null || mesh.Uv.Length == 0)
        {
            Array.Fill(cover, (byte)1);
            return cover;
        }

        var scale = new Vector2(width, height);
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = mesh.Uv[triangles[i]] * scale;
            var b = mesh.Uv[triangles[i + 1]] * scale;
            var c = mesh.Uv[triangles[i + 2]] * scale;
            var area = Edge(a, b, c);
            if (area == 0)
            {
                continue;
            }

            var min = Vector2.Min(a, Vector2.Min(b, c));
            var max = Vector2.Max(a, Vector2.Max(b, c));
            var x0 = Math.Max(0, (int)MathF.Floor(min.X));
            var x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X));
            var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
            var y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y));
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);

                    // Inside when every edge sees the centre on the triangle's side (either winding).
                    if (Edge(b, c, p) * area >= 0 && Edge(c, a, p) * area >= 0 && Edge(a, b, p) * area >= 0)
                    {
                        cover[y * width + x] = 1;
                    }
                }
            }
        }

        return cover;
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
