namespace GlassGlow.Engine.Painting;

/// <summary>
/// A sponge's print: a soft disc whose rim is pushed in and out by noise, with holes that grow
/// more frequent towards the rim. The centre stays solid so a stamp always covers its hit.
/// </summary>
internal static class SpongeShape
{
    private const float RimRoughness = 0.35f;
    private const float HoleShare = 0.5f;
    private const float HoleCoverage = 0.2f;
    private const int KeptShapes = 16;

    // Every level builds the same few brushes again: their shapes are made once and shared.
    private static readonly Dictionary<(int Size, float Hardness, int Seed), byte[]> Made = [];

    /// <summary>The shape for these settings, made on first use and shared after that: never write to it.</summary>
    public static byte[] For(int size, float hardness, int seed)
    {
        lock (Made)
        {
            if (!Made.TryGetValue((size, hardness, seed), out var cells))
            {
                if (Made.Count == KeptShapes)
                {
                    Made.Clear();
                }

                cells = Make(size, hardness, seed);
                Made.Add((size, hardness, seed), cells);
            }

            return cells;
        }
    }

    private static byte[] Make(int size, float hardness, int seed)
    {
        var cells = new byte[size * size];
        for (var j = 0; j < size; j++)
        {
            var y = (j + 0.5f) / size * 2 - 1;
            for (var i = 0; i < size; i++)
            {
                var x = (i + 0.5f) / size * 2 - 1;
                var d = MathF.Sqrt(x * x + y * y);
                var rim = d + RimRoughness * (Noise(x * 3, y * 3, seed) - 0.5f);
                var coverage = 1 - SmoothStep(hardness, 1, rim);
                if (Noise(x * 9 + 17, y * 9 + 5, seed + 1) < HoleShare * d)
                {
                    coverage *= HoleCoverage;
                }

                cells[j * size + i] = (byte)MathF.Round(coverage * 255);
            }
        }

        return cells;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / Math.Max(edge1 - edge0, 1e-6f), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    // Value noise in 0..1: random heights at whole coordinates, eased between them.
    private static float Noise(float x, float y, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var bottom = Lerp(Lattice(ix, iy, seed), Lattice(ix + 1, iy, seed), fx);
        var top = Lerp(Lattice(ix, iy + 1, seed), Lattice(ix + 1, iy + 1, seed), fx);
        return Lerp(bottom, top, fy);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Lattice(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
