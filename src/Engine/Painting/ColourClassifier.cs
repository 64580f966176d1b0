using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// Sorts texels to the nearest reference colour by the sum of absolute channel differences,
/// within a threshold; ties go to the earlier reference. The full count works on as many
/// texels at once as the machine's vectors hold.
/// </summary>
internal static class ColourClassifier
{
    /// <summary>The class of a texel near no reference colour.</summary>
    public const byte Unassigned = 254;

    /// <summary>The class of a texel the counter does not consider.</summary>
    public const byte Outside = 255;

    /// <summary>A class byte can name at most this many reference colours.</summary>
    public const int MaxColours = Unassigned;

    public static byte Classify(uint texel, ReadOnlySpan<uint> references, int threshold)
    {
        var best = Unassigned;
        var nearest = threshold;
        for (var k = 0; k < references.Length; k++)
        {
            var d = Texels.Distance(texel, references[k]);
            if (d < nearest || (d == nearest && best == Unassigned))
            {
                nearest = d;
                best = (byte)k;
            }
        }

        return best;
    }

    /// <summary>Adds to <paramref name="counts"/> the texels of each class over the runs of texels.</summary>
    public static void Count(ReadOnlySpan<uint> pixels, ReadOnlySpan<TexelRun> runs, ReadOnlySpan<uint> references, int threshold, Span<int> counts)
    {
        if (references.Length == 0)
        {
            return;
        }

        if (Avx2.IsSupported)
        {
            CountAvx2(pixels, runs, references, threshold, counts);
        }
        else
        {
            CountPortable(pixels, runs, references, threshold, counts);
        }
    }

    /// <summary>The same with the machine's own vector width, for machines without AVX2.</summary>
    internal static void CountPortable(ReadOnlySpan<uint> pixels, ReadOnlySpan<TexelRun> runs, ReadOnlySpan<uint> references, int threshold, Span<int> counts)
    {
        var classes = references.Length;

        Span<Vector<int>> colours = stackalloc Vector<int>[classes];
        Span<Vector<int>> ids = stackalloc Vector<int>[classes];
        Span<Vector<int>> sums = stackalloc Vector<int>[classes];
        for (var k = 0; k < classes; k++)
        {
            colours[k] = Vector.AsVectorInt32(new Vector<uint>(references[k]));
            ids[k] = new Vector<int>(k);
            sums[k] = Vector<int>.Zero;
        }

        var limit = new Vector<int>(threshold);
        var none = new Vector<int>(Unassigned);
        var lanes = Vector<int>.Count;
        ref var start = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<uint, int>(pixels));
        foreach (var run in runs)
        {
            var i = run.Start;
            var end = run.Start + run.Length;
            for (; i + lanes <= end; i += lanes)
            {
                var texels = Vector.LoadUnsafe(ref start, (nuint)i);
                var best = Distance(texels, colours[0]);
                var nearest = Vector<int>.Zero;
                for (var k = 1; k < classes; k++)
                {
                    var d = Distance(texels, colours[k]);
                    nearest = Vector.ConditionalSelect(Vector.LessThan(d, best), ids[k], nearest);
                    best = Vector.Min(best, d);
                }

                nearest = Vector.ConditionalSelect(Vector.LessThanOrEqual(best, limit), nearest, none);
                for (var k = 0; k < classes; k++)
                {
                    // Equal lanes read −1, so subtracting the comparison counts them.
                    sums[k] -= Vector.Equals(nearest, ids[k]);
                }
            }

            CountTail(pixels[i..end], references, threshold, counts);
        }

        for (var k = 0; k < classes; k++)
        {
            counts[k] += Vector.Sum(sums[k]);
        }
    }

    // Eight texels at a time. The SAD instruction sums the absolute byte differences of eight
    // bytes, so even and odd texels go through it apart (each alone in its 64-bit lane), and
    // the two sums are put back side by side.
    private static void CountAvx2(ReadOnlySpan<uint> pixels, ReadOnlySpan<TexelRun> runs, ReadOnlySpan<uint> references, int threshold, Span<int> counts)
    {
        var classes = references.Length;
        var lowHalves = Vector256.Create(0xFFFF_FFFFUL);
        Span<Vector256<byte>> evenColours = stackalloc Vector256<byte>[classes];
        Span<Vector256<byte>> oddColours = stackalloc Vector256<byte>[classes];
        Span<Vector256<int>> ids = stackalloc Vector256<int>[classes];
        Span<Vector256<int>> sums = stackalloc Vector256<int>[classes];
        for (var k = 0; k < classes; k++)
        {
            var colour = Vector256.Create(references[k]).AsUInt64();
            evenColours[k] = (colour & lowHalves).AsByte();
            oddColours[k] = Vector256.ShiftRightLogical(colour, 32).AsByte();
            ids[k] = Vector256.Create(k);
            sums[k] = Vector256<int>.Zero;
        }

        var limit = Vector256.Create(threshold);
        var none = Vector256.Create((int)Unassigned);
        ref var start = ref MemoryMarshal.GetReference(pixels);
        foreach (var run in runs)
        {
            var i = run.Start;
            var end = run.Start + run.Length;
            for (; i + 8 <= end; i += 8)
            {
                var texels = Vector256.LoadUnsafe(ref start, (nuint)i).AsUInt64();
                var even = (texels & lowHalves).AsByte();
                var odd = Vector256.ShiftRightLogical(texels, 32).AsByte();
                var best = Distance(even, odd, evenColours[0], oddColours[0]);
                var nearest = Vector256<int>.Zero;
                for (var k = 1; k < classes; k++)
                {
                    var d = Distance(even, odd, evenColours[k], oddColours[k]);
                    nearest = Vector256.ConditionalSelect(Vector256.LessThan(d, best), ids[k], nearest);
                    best = Vector256.Min(best, d);
                }

                nearest = Vector256.ConditionalSelect(Vector256.LessThanOrEqual(best, limit), nearest, none);
                for (var k = 0; k < classes; k++)
                {
                    sums[k] -= Vector256.Equals(nearest, ids[k]);
                }
            }

            CountTail(pixels[i..end], references, threshold, counts);
        }

        for (var k = 0; k < classes; k++)
        {
            counts[k] += Vector256.Sum(sums[k]);
        }
    }

    private static Vector256<int> Distance(Vector256<byte> even, Vector256<byte> odd, Vector256<byte> evenColour, Vector256<byte> oddColour)
    {
        var evenSums = Avx2.SumAbsoluteDifferences(even, evenColour).AsUInt64();
        var oddSums = Avx2.SumAbsoluteDifferences(odd, oddColour).AsUInt64();
        return (evenSums | Vector256.ShiftLeft(oddSums, 32)).AsInt32();
    }

    private static void CountTail(ReadOnlySpan<uint> texels, ReadOnlySpan<uint> references, int threshold, Span<int> counts)
    {
        foreach (var texel in texels)
        {
            var k = Classify(texel, references, threshold);
            if (k != Unassigned)
            {
                counts[k]++;
            }
        }
    }

    // Per texel, |Δr| + |Δg| + |Δb| + |Δa|: byte-wise max − min, then the four bytes of each lane summed in pairs.
    private static Vector<int> Distance(Vector<int> texels, Vector<int> colour)
    {
        var a = Vector.AsVectorByte(texels);
        var b = Vector.AsVectorByte(colour);
        var differences = Vector.AsVectorInt32(Vector.Max(a, b) - Vector.Min(a, b));
        var lowBytes = new Vector<int>(0x00FF00FF);
        var pairs = (differences & lowBytes) + (Vector.ShiftRightLogical(differences, 8) & lowBytes);
        return (pairs & new Vector<int>(0xFFFF)) + Vector.ShiftRightLogical(pairs, 16);
    }
}
