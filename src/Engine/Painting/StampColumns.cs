using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// The columns of the stamp in progress, one array per quantity so a row's coordinates load as
/// vectors: each column's offset from the centre (in radii) times the angle's cosine and sine,
/// and its texel x after wrapping round the seam. Kept per thread (games in parallel tests stamp at once).
/// A column lies inside the shape on a row where both of the shape's coordinates, the column's
/// offset turned back by the angle plus the row's, are strictly between −1 and 1.
/// </summary>
internal sealed class StampColumns
{
    [ThreadStatic]
    private static StampColumns? current;

    private StampColumns(int capacity)
    {
        OffsetCos = new float[capacity];
        OffsetSin = new float[capacity];
        Texel = new int[capacity];
    }

    public float[] OffsetCos { get; }

    public float[] OffsetSin { get; }

    public int[] Texel { get; }

    /// <summary>Room for at least <paramref name="count"/> columns; what the arrays held before is stale.</summary>
    public static StampColumns For(int count)
    {
        if (current is null || current.Texel.Length < count)
        {
            current = new StampColumns(Math.Max(256, count));
        }

        return current;
    }

    /// <summary>The first of the row's <paramref name="width"/> columns inside the shape, or <paramref name="width"/> when none is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int FirstInside(int width, float oySin, float oyCos)
    {
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            for (; i <= width - Vector256<float>.Count; i += Vector256<float>.Count)
            {
                var inside = InsideShape(i, oySin, oyCos);
                if (inside != 0)
                {
                    return i + BitOperations.TrailingZeroCount(inside);
                }
            }
        }

        while (i < width && !InsideShape(OffsetCos[i] + oySin, oyCos - OffsetSin[i]))
        {
            i++;
        }

        return i;
    }

    /// <summary>The last of the row's columns inside the shape, given that column <paramref name="first"/> is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int LastInside(int first, int width, float oySin, float oyCos)
    {
        var end = width;
        if (Vector256.IsHardwareAccelerated)
        {
            for (; end - Vector256<float>.Count >= first; end -= Vector256<float>.Count)
            {
                var inside = InsideShape(end - Vector256<float>.Count, oySin, oyCos);
                if (inside != 0)
                {
                    return end - 1 - BitOperations.LeadingZeroCount(inside << (32 - Vector256<float>.Count));
                }
            }
        }

        var last = end - 1;
        while (!InsideShape(OffsetCos[last] + oySin, oyCos - OffsetSin[last]))
        {
            last--;
        }

        return last;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool InsideShape(float sx, float sy) => sx > -1 && sx < 1 && sy > -1 && sy < 1;

    // One bit per column of the eight from `column` on, with the same float operations as one at a time.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint InsideShape(int column, float oySin, float oyCos)
    {
        var one = Vector256<float>.One;
        var sx = Vector256.Create(OffsetCos.AsSpan(column)) + Vector256.Create(oySin);
        var sy = Vector256.Create(oyCos) - Vector256.Create(OffsetSin.AsSpan(column));
        var inside = Vector256.GreaterThan(sx, -one) & Vector256.LessThan(sx, one) & Vector256.GreaterThan(sy, -one) & Vector256.LessThan(sy, one);
        return inside.ExtractMostSignificantBits();
    }
}
