using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// Lays the paint over a run of neighbouring texels of one row, each at the alpha of the shape
/// cell under it, eight at a time where the processor has 256-bit vectors. Every texel gets
/// exactly what <see cref="Texels.Blend"/> gives it (at alpha 0 the texel itself, at 255 the paint).
/// </summary>
internal static class StampBlend
{
    /// <summary>
    /// Blends <paramref name="paint"/> into <paramref name="pixels"/> at the alphas of
    /// <paramref name="shape"/> (one column per texel) and adds the texels that changed to
    /// <paramref name="count"/>. When <paramref name="changed"/> is given, notes there from
    /// <paramref name="noted"/> on, in order, which texels changed, in pairs: the index of a
    /// texel (<paramref name="firstIndex"/> for the run's first) and a mask whose bit k stands
    /// for the texel k places on from it.
    /// </summary>
    // Part of the stamp's row loop, which is compiled optimised from the first stroke on.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Run(Span<uint> pixels, StampRow shape, uint paint, int firstIndex, int[]? changed, ref int noted, ref int count)
    {
        if (Vector256.IsHardwareAccelerated && pixels.Length >= Vector256<uint>.Count)
        {
            // Overlapping stamps of a stroke mostly land on texels that already are the paint,
            // which no alpha changes: stretches of them are passed over without shape cells or blends.
            var paintTexels = Vector256.Create(paint);
            var i = 0;
            while (i <= pixels.Length - Vector256<uint>.Count)
            {
                if (Vector256.Create<uint>(pixels[i..]) == paintTexels)
                {
                    var other = pixels[(i + Vector256<uint>.Count)..].IndexOfAnyExcept(paint);
                    i = other < 0 ? pixels.Length : i + Vector256<uint>.Count + other;
                    continue;
                }

                Block(pixels, shape, paintTexels, i, Vector256<int>.AllBitsSet, firstIndex, changed, ref noted, ref count);
                i += Vector256<uint>.Count;
            }

            // The last few texels go as the run's last eight, those before them at alpha 0,
            // which leaves a texel as it is.
            if (i < pixels.Length)
            {
                var start = pixels.Length - Vector256<uint>.Count;
                var fresh = Vector256.GreaterThanOrEqual(Vector256<int>.Indices, Vector256.Create(i - start));
                Block(pixels, shape, paintTexels, start, fresh, firstIndex, changed, ref noted, ref count);
            }

            return;
        }

        for (var i = 0; i < pixels.Length; i++)
        {
            var before = pixels[i];
            if (before == paint)
            {
                continue;
            }

            var alpha = shape.Alpha(i);
            if (alpha == 0)
            {
                continue;
            }

            var after = Texels.Blend(before, paint, alpha);
            if (after != before)
            {
                pixels[i] = after;
                if (changed is not null)
                {
                    changed[noted++] = firstIndex + i;
                    changed[noted++] = 1;
                }

                count++;
            }
        }
    }

    /// <summary>Texels.Blend of eight texels with one paint, each at its own alpha (0..255).</summary>
    // Channels go sixteen bits a lane: |src − dst|·α fits, and (n + 128 + ((n + 128) >> 8)) >> 8
    // rounds n / 255 to the nearest for every such product, as the scalar multiply and shift does.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector256<uint> Blend(Vector256<uint> dst, Vector256<uint> paint, Vector256<int> alpha)
    {
        var (dstLow, dstHigh) = Vector256.Widen(dst.AsByte());
        var (paintLow, paintHigh) = Vector256.Widen(paint.AsByte());
        var (alphaLow, alphaHigh) = Vector256.Widen(alpha.AsUInt32() | (alpha.AsUInt32() << 16));
        return Vector256.Narrow(
            Channels(dstLow, paintLow, (alphaLow | (alphaLow << 32)).AsUInt16()),
            Channels(dstHigh, paintHigh, (alphaHigh | (alphaHigh << 32)).AsUInt16())).AsUInt32();
    }

    // Eight texels from i on; those outside the mask stay as they are.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Block(Span<uint> pixels, StampRow shape, Vector256<uint> paint, int i, Vector256<int> lanes, int firstIndex, int[]? changed, ref int noted, ref int count)
    {
        var before = Vector256.Create<uint>(pixels[i..]);
        if (before == paint)
        {
            return;
        }

        var after = Blend(before, paint, shape.Alphas(i) & lanes);
        var moved = ~Vector256.Equals(before, after).ExtractMostSignificantBits() & 0xFFu;
        if (moved == 0)
        {
            return;
        }

        after.CopyTo(pixels[i..]);
        count += BitOperations.PopCount(moved);
        if (changed is not null)
        {
            changed[noted++] = firstIndex + i;
            changed[noted++] = (int)moved;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ushort> Channels(Vector256<ushort> dst, Vector256<ushort> paint, Vector256<ushort> alpha)
    {
        var share = ((Vector256.Max(dst, paint) - Vector256.Min(dst, paint)) * alpha) + Vector256.Create((ushort)128);
        share = (share + (share >>> 8)) >>> 8;
        return Vector256.ConditionalSelect(Vector256.GreaterThan(paint.AsInt16(), dst.AsInt16()).AsUInt16(), dst + share, dst - share);
    }
}
