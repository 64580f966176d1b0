using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// Sorts texels to the nearest reference colour by the sum of absolute channel differences,
/// within a threshold; ties go to the earlier reference. The full count works on as many
/// texels at once as the machine's vectors hold, and passes over repeats of one texel value
/// (the long stretches of a single colour that paint leaves) without measuring them again.
/// </summary>
internal sealed class ColourClassifier
{
    /// <summary>The class of a texel near no reference colour.</summary>
    public const byte Unassigned = 254;

    /// <summary>The class of a texel the counter does not consider.</summary>
    public const byte Outside = 255;

    /// <summary>A class byte can name at most this many reference colours.</summary>
    public const int MaxColours = Unassigned;

    // The one-texel vector path holds eight reference colours.
    private const int FewColours = 8;

    private readonly uint[] references;
    private readonly int threshold;
    private readonly bool fewEnough;
    private readonly Vector128<byte> firstFour;
    private readonly Vector128<byte> secondFour;
    private readonly Vector128<ushort> missing;
    private readonly int[] nearBounds;
    private readonly int[] farBounds;
    private readonly Vector256<uint>[] broadcast;

    public ColourClassifier(ReadOnlySpan<uint> references, int threshold)
    {
        this.references = references.ToArray();
        this.threshold = threshold;
        fewEnough = Sse41.IsSupported && references.Length <= FewColours;
        Span<uint> eight = stackalloc uint[FewColours];
        references[..Math.Min(references.Length, FewColours)].CopyTo(eight);
        firstFour = Vector128.Create(eight[0], eight[1], eight[2], eight[3]).AsByte();
        secondFour = Vector128.Create(eight[4], eight[5], eight[6], eight[7]).AsByte();
        Span<ushort> unused = stackalloc ushort[FewColours];
        unused[Math.Min(references.Length, FewColours)..].Fill(ushort.MaxValue);
        missing = Vector128.Create<ushort>(unused);
        broadcast = new Vector256<uint>[references.Length];
        for (var k = 0; k < references.Length; k++)
        {
            broadcast[k] = Vector256.Create(references[k]);
        }

        nearBounds = new int[references.Length];
        farBounds = new int[references.Length];
        for (var k = 0; k < references.Length; k++)
        {
            var apart = int.MaxValue / 2;
            for (var j = 0; j < references.Length; j++)
            {
                if (j != k)
                {
                    apart = Math.Min(apart, Texels.Distance(references[k], references[j]));
                }
            }

            // With δ the distance from reference k to the nearest other one, the triangle
            // inequality gives every other reference j a distance d_j ≥ δ − d_k. So a texel with
            // 2·d_k < δ is strictly nearer to k than to any other (no tie either), and one with
            // threshold < d_k < δ − threshold is beyond the threshold of every reference.
            // (An arithmetic shift keeps the near bound at −1, matching nothing, when δ is 0.)
            nearBounds[k] = Math.Min(threshold, (apart - 1) >> 1);
            farBounds[k] = apart - threshold;
        }
    }

    /// <summary>The class of one texel: the index of its reference colour, or <see cref="Unassigned"/>.</summary>
    public byte Classify(uint texel) => fewEnough ? ClassifyFew(texel) : ClassifyPlain(texel);

    /// <summary>The classes of eight texels, each as <see cref="Classify(uint)"/> gives it, one byte each from the lowest.</summary>
    public ulong Classify(Vector256<uint> texels)
    {
        var nearest = Vector256<int>.Zero;
        var best = Vector256.Create(int.MaxValue);
        for (var k = 0; k < broadcast.Length; k++)
        {
            // Equal distances keep the earlier reference.
            var d = Distances(texels, broadcast[k]);
            nearest = Vector256.ConditionalSelect(Vector256.LessThan(d, best), Vector256.Create(k), nearest);
            best = Vector256.Min(best, d);
        }

        var found = Vector256.ConditionalSelect(Vector256.LessThanOrEqual(best, Vector256.Create(threshold)), nearest, Vector256.Create((int)Unassigned));
        var halves = Vector256.Narrow(found, found);
        return Vector256.Narrow(halves, halves).AsUInt64().ToScalar();
    }

    /// <summary>The same, one reference colour after the other, on any machine.</summary>
    internal byte ClassifyPlain(uint texel)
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
    public void Count(ReadOnlySpan<uint> pixels, ReadOnlySpan<TexelRun> runs, Span<int> counts)
    {
        if (Avx2.IsSupported && Vector<byte>.Count == Vector256<byte>.Count)
        {
            Count<SadDistance>(pixels, runs, counts);
        }
        else
        {
            Count<PortableDistance>(pixels, runs, counts);
        }
    }

    /// <summary>The same with the machine's own vector width and no AVX2, as machines without it count.</summary>
    internal void CountPortable(ReadOnlySpan<uint> pixels, ReadOnlySpan<TexelRun> runs, Span<int> counts) =>
        Count<PortableDistance>(pixels, runs, counts);

    // Per texel, the sum of the absolute differences of its four bytes from the reference's.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Distances(Vector256<uint> texels, Vector256<uint> reference)
    {
        var a = texels.AsByte();
        var b = reference.AsByte();
        var differences = (Vector256.Max(a, b) - Vector256.Min(a, b)).AsInt32();
        var lowBytes = Vector256.Create(0x00FF00FF);
        var pairs = (differences & lowBytes) + ((differences >>> 8) & lowBytes);
        return (pairs & Vector256.Create(0xFFFF)) + (pairs >>> 16);
    }

    // Eight distances in reference order, by pairs of adjacent bytes summed and then pairs of
    // those pairs; the minimum position instruction picks the lowest index among equal minima,
    // which is the tie rule, and unused slots are pushed beyond any threshold.
    private byte ClassifyFew(uint texel)
    {
        var t = Vector128.Create(texel).AsByte();
        var ones = Vector128.Create((sbyte)1);
        var first = Ssse3.MultiplyAddAdjacent(Vector128.Max(t, firstFour) - Vector128.Min(t, firstFour), ones);
        var second = Ssse3.MultiplyAddAdjacent(Vector128.Max(t, secondFour) - Vector128.Min(t, secondFour), ones);
        var distances = Ssse3.HorizontalAdd(first, second).AsUInt16() | missing;
        var nearest = Sse41.MinHorizontal(distances);
        return nearest.GetElement(0) <= threshold ? (byte)nearest.GetElement(1) : Unassigned;
    }

    // Most blocks of texels lie near one reference colour, or far from all, as the block before
    // them did, so the last block's nearest reference is tried alone first (with the bounds set
    // in the constructor); only blocks it cannot settle are measured against every reference.
    private void Count<TDistance>(ReadOnlySpan<uint> pixels, ReadOnlySpan<TexelRun> runs, Span<int> counts)
        where TDistance : IBlockDistance
    {
        var classes = references.Length;
        if (classes == 0)
        {
            return;
        }

        Span<Vector<uint>> colours = stackalloc Vector<uint>[classes];
        Span<Vector<int>> ids = stackalloc Vector<int>[classes];
        Span<Vector<int>> sums = stackalloc Vector<int>[classes];
        for (var k = 0; k < classes; k++)
        {
            colours[k] = TDistance.Colour(references[k]);
            ids[k] = new Vector<int>(k);
            sums[k] = Vector<int>.Zero;
        }

        var limit = new Vector<int>(threshold);
        var none = new Vector<int>(Unassigned);
        var lanes = Vector<uint>.Count;
        ref var start = ref MemoryMarshal.GetReference(pixels);

        var probe = 0;
        var near = new Vector<int>(nearBounds[0]);
        var far = new Vector<int>(farBounds[0]);
        var probedLanes = Vector<int>.Zero;
        foreach (var run in runs)
        {
            var i = run.Start;
            var end = run.Start + run.Length;
            for (; i + lanes <= end; i += lanes)
            {
                var (first, second) = TDistance.Split(Vector.LoadUnsafe(ref start, (nuint)i));
                var d = TDistance.Between(first, second, colours[probe]);
                var mine = Vector.LessThanOrEqual(d, near);
                if ((mine | (Vector.GreaterThan(d, limit) & Vector.LessThan(d, far))) == Vector<int>.AllBitsSet)
                {
                    // Equal lanes read −1, so subtracting the comparison counts them.
                    probedLanes -= mine;
                    continue;
                }

                var best = TDistance.Between(first, second, colours[0]);
                var nearest = Vector<int>.Zero;
                for (var k = 1; k < classes; k++)
                {
                    d = TDistance.Between(first, second, colours[k]);
                    nearest = Vector.ConditionalSelect(Vector.LessThan(d, best), ids[k], nearest);
                    best = Vector.Min(best, d);
                }

                var found = Vector.ConditionalSelect(Vector.LessThanOrEqual(best, limit), nearest, none);
                for (var k = 0; k < classes; k++)
                {
                    sums[k] -= Vector.Equals(found, ids[k]);
                }

                // The block's last texel is the likeliest to go on: its nearest reference is tried next.
                if (nearest[lanes - 1] != probe)
                {
                    counts[probe] += Vector.Sum(probedLanes);
                    probedLanes = Vector<int>.Zero;
                    probe = nearest[lanes - 1];
                    near = new Vector<int>(nearBounds[probe]);
                    far = new Vector<int>(farBounds[probe]);
                }
            }

            for (; i < end; i++)
            {
                if (Classify(Unsafe.Add(ref start, i)) is var k && k != Unassigned)
                {
                    counts[k]++;
                }
            }
        }

        counts[probe] += Vector.Sum(probedLanes);
        for (var k = 0; k < classes; k++)
        {
            counts[k] += Vector.Sum(sums[k]);
        }
    }

    /// <summary>Per texel of a vector, the sum of absolute channel differences to one reference colour.</summary>
    private interface IBlockDistance
    {
        /// <summary>The reference colour laid out as <see cref="Between"/> wants it.</summary>
        static abstract Vector<uint> Colour(uint reference);

        /// <summary>The texels laid out as <see cref="Between"/> wants them, once for all references.</summary>
        static abstract (Vector<uint> First, Vector<uint> Second) Split(Vector<uint> texels);

        static abstract Vector<int> Between(Vector<uint> first, Vector<uint> second, Vector<uint> colour);
    }

    // The SAD instruction sums the absolute differences of eight bytes, so even and odd texels go
    // through it apart (each alone in its 64-bit lane, as is the reference beside four zero
    // bytes), and the two sums are put back side by side.
    private readonly struct SadDistance : IBlockDistance
    {
        public static Vector<uint> Colour(uint reference) => Vector256.Create((ulong)reference).AsUInt32().AsVector();

        public static (Vector<uint> First, Vector<uint> Second) Split(Vector<uint> texels)
        {
            var both = texels.AsVector256().AsUInt64();
            return ((both & Vector256.Create(0xFFFF_FFFFUL)).AsUInt32().AsVector(), Vector256.ShiftRightLogical(both, 32).AsUInt32().AsVector());
        }

        public static Vector<int> Between(Vector<uint> first, Vector<uint> second, Vector<uint> colour)
        {
            var alone = colour.AsVector256().AsByte();
            var even = Avx2.SumAbsoluteDifferences(first.AsVector256().AsByte(), alone).AsUInt64();
            var odd = Avx2.SumAbsoluteDifferences(second.AsVector256().AsByte(), alone).AsUInt64();
            return (even | Vector256.ShiftLeft(odd, 32)).AsInt32().AsVector();
        }
    }

    // Byte-wise max − min, then the four bytes of each lane summed in pairs.
    private readonly struct PortableDistance : IBlockDistance
    {
        public static Vector<uint> Colour(uint reference) => new(reference);

        public static (Vector<uint> First, Vector<uint> Second) Split(Vector<uint> texels) => (texels, texels);

        public static Vector<int> Between(Vector<uint> first, Vector<uint> second, Vector<uint> colour)
        {
            var a = Vector.AsVectorByte(first);
            var b = Vector.AsVectorByte(colour);
            var differences = Vector.AsVectorInt32(Vector.Max(a, b) - Vector.Min(a, b));
            var lowBytes = new Vector<int>(0x00FF00FF);
            var pairs = (differences & lowBytes) + (Vector.ShiftRightLogical(differences, 8) & lowBytes);
            return (pairs & new Vector<int>(0xFFFF)) + Vector.ShiftRightLogical(pairs, 16);
        }
    }
}
