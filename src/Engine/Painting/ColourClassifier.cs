using System.Numerics;
using System.Runtime.InteropServices;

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
        var classes = references.Length;
        if (classes == 0)
        {
            return;
        }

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

            for (; i < end; i++)
            {
                var k = Classify(pixels[i], references, threshold);
                if (k != Unassigned)
                {
                    counts[k]++;
                }
            }
        }

        for (var k = 0; k < classes; k++)
        {
            counts[k] += Vector.Sum(sums[k]);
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
