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
    /// <paramref name="shape"/> (one column per texel), adds the texels that changed to
    /// <paramref name="count"/> and notes in <paramref name="changed"/> (when given), in order,
    /// the index (<paramref name="firstIndex"/> for the run's first texel) of each of them.
    /// </summary>
    // Part of the stamp's row loop, which is compiled optimised from the first stroke on.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Run(Span<uint> pixels, StampRow shape, uint paint, int firstIndex, int[]? changed, ref int count)
    {
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var paintTexels = Vector256.Create(paint);
            for (; i <= pixels.Length - Vector256<uint>.Count; i += Vector256<uint>.Count)
            {
                // Overlapping stamps of a stroke mostly land on texels that already are the
                // paint, which no alpha changes: those need no shape cells and no blend.
                var before = Vector256.Create<uint>(pixels[i..]);
                if (before == paintTexels)
                {
                    continue;
                }

                var after = Blend(before, paint, shape.Alphas(i));
                var moved = ~Vector256.Equals(before, after).ExtractMostSignificantBits() & 0xFFu;
                if (moved == 0)
                {
                    continue;
                }

                after.CopyTo(pixels[i..]);
                if (changed is null)
                {
                    count += BitOperations.PopCount(moved);
                    continue;
                }

                for (; moved != 0; moved &= moved - 1)
                {
                    changed[count++] = firstIndex + i + BitOperations.TrailingZeroCount(moved);
                }
            }
        }

        for (; i < pixels.Length; i++)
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
                    changed[count] = firstIndex + i;
                }

                count++;
            }
        }
    }

    // Texels.Blend, lane by lane.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> Blend(Vector256<uint> dst, uint src, Vector256<int> alpha)
    {
        var result = Vector256<uint>.Zero;
        for (var shift = 0; shift < 32; shift += 8)
        {
            var d = ((dst >>> shift) & Vector256.Create(0xFFu)).AsInt32();
            var delta = (Vector256.Create((int)((src >> shift) & 0xFF)) - d) * alpha;
            var sign = delta >> 31;
            var share = (((delta ^ sign) - sign + Vector256.Create(127)) * Vector256.Create(32897)) >>> 23;
            result |= (d + ((share ^ sign) - sign)).AsUInt32() << shift;
        }

        return result;
    }
}
