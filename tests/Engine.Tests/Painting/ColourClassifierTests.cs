/*
 * Checks that the fast ways of sorting texels to their reference colours agree with ClassifyPlain,
 * which takes one texel at a time and serves as the yardstick throughout. Count and CountPortable
 * are compared with totals built from it over a fixed set of runs; the single and eight-texel
 * forms of Classify are compared texel by texel. The generators make two kinds of data, scattered
 * values and long stretches of one value. Seeds are fixed, so a failure can be repeated.
 */
using System.Runtime.Intrinsics;
using GlassGlow.Engine.Painting;

namespace GlassGlow.Engine.Tests.Painting;

public class ColourClassifierTests
{
    private const int Threshold = 60;

    // Runs with ragged ends: single texels, runs shorter than a vector, and starts and ends off the vector grid.
    private static readonly TexelRun[] Runs = [new(0, 1), new(3, 17), new(40, 1000), new(1043, 3053), new(4099, 5)];

    // Texels near the references (some within the threshold, some not), and a few far off.
    private static uint[] Scattered(Random random, uint[] references, int length)
    {
        var pixels = new uint[length];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Needs at least one reference, or this index is out of range. Tests with no colours
            // pass a single zero instead.
            var near = references[random.Next(references.Length)];
            // About one texel in eight is unrelated to the references. The others have the low six
            // bits of the lowest byte and the low five of the third byte scrambled, moving them by
            // up to 63 and 31. Random.Next is never negative, so the top bit of an unrelated texel
            // is clear.
            pixels[i] = random.Next(8) == 0 ? (uint)random.Next() : near ^ (uint)random.Next(64) ^ ((uint)random.Next(32) << 16);
        }

        return pixels;
    }

    // Stretches of one value, of random lengths from 1 to 80, as painted textures have.
    private static uint[] Stretches(Random random, uint[] references, int length)
    {
        // Drawing from a palette of 64 values lets the same value come back in separate stretches.
        var values = Scattered(random, references, 64);
        var pixels = new uint[length];
        for (var i = 0; i < pixels.Length;)
        {
            var value = values[random.Next(values.Length)];
            // The upper bound of Next is exclusive, hence 81. The last stretch is cut to the room
            // left, or AsSpan would throw. A stretch is at least 1, so the loop always moves on.
            var stretch = Math.Min(random.Next(1, 81), pixels.Length - i);
            pixels.AsSpan(i, stretch).Fill(value);
            i += stretch;
        }

        return pixels;
    }

    /// <summary>
    /// Builds the expected totals by the slow route, visiting only texels inside Runs, so a fast
    /// count that reads into the gaps between runs will differ.
    /// </summary>
    private static int[] CountByHand(ColourClassifier classifier, uint[] pixels, int colours)
    {
        var expected = new int[colours];
        foreach (var run in Runs)
        {
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                var k = classifier.ClassifyPlain(pixels[i]);
                // A texel that matches no reference adds to no total, and Unassigned must not be
                // used as an index.
                if (k != ColourClassifier.Unassigned)
                {
                    expected[k]++;
                }
            }
        }

        return expected;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(6, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void VectorCounts_EqualTexelByTexelCounts_OverRunsWithRaggedEnds(int colours, bool stretches)
    {
        var random = new Random(colours);
        var references = Enumerable.Range(0, colours).Select(_ => (uint)random.Next()).ToArray();
        // The length of 4104 comes from the last run, which starts at 4099 and takes 5 texels.
        // Shorter data would send that run past the end.
        var pixels = stretches ? Stretches(random, references, 4104) : Scattered(random, references, 4104);
        var classifier = new ColourClassifier(references, Threshold);
        var expected = CountByHand(classifier, pixels, colours);

        var counted = new int[colours];
        classifier.Count(pixels, Runs, counted);
        var portable = new int[colours];
        classifier.CountPortable(pixels, Runs, portable);

        Assert.Equal(expected, counted);
        Assert.Equal(expected, portable);
        // The runs cover 4076 texels. If nearly all or nearly none matched, the totals could agree
        // without the threshold deciding much.
        Assert.True(expected.Sum() is > 1000 and < 4000, $"{expected.Sum()} texels matched: the data does not test the threshold");
    }

    // References nearer each other than twice the threshold, and one twice over, leave the
    // shortcuts that trust a single reference little room; the counts must not change.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CloseAndRepeatedReferences_CountAsTexelByTexel(bool stretches)
    {
        var random = new Random(5);
        // Entry 2 repeats entry 0. Entries 1 and 3 each differ from entry 0 by 48 in one byte.
        uint[] references = [0xFF80_8080, 0xFF80_80B0, 0xFF80_8080, 0xFF80_B080, 0xFF20_2020];
        var pixels = stretches ? Stretches(random, references, 4104) : Scattered(random, references, 4104);
        var classifier = new ColourClassifier(references, Threshold);

        var counted = new int[references.Length];
        classifier.Count(pixels, Runs, counted);
        var portable = new int[references.Length];
        classifier.CountPortable(pixels, Runs, portable);

        Assert.Equal(CountByHand(classifier, pixels, references.Length), counted);
        Assert.Equal(counted, portable);
        // Entry 2 equals entry 0, and a tie goes to the earlier reference, so the repeat never
        // gets a texel.
        Assert.Equal(0, counted[2]);
    }

    [Fact]
    public void OneValueThroughout_IsCountedWhole()
    {
        var references = new uint[] { 0xFF0000FF, 0xFFFFFFFF };
        var pixels = new uint[4104];
        Array.Fill(pixels, 0xFFFFFFFF);
        // This is the very last texel of the last run. A shortcut that judged the run by its first
        // texels and counted it whole would miss it.
        pixels[4103] = 0xFF0000FF;
        var classifier = new ColourClassifier(references, Threshold);

        var counted = new int[2];
        classifier.Count(pixels, Runs, counted);
        var portable = new int[2];
        classifier.CountPortable(pixels, Runs, portable);

        Assert.Equal(CountByHand(classifier, pixels, 2), counted);
        Assert.Equal(counted, portable);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(12)]
    public void OneTexel_SortsAsTheReferencesOneByOne(int colours)
    {
        var random = new Random(100 + colours);
        var references = Enumerable.Range(0, colours).Select(_ => (uint)random.Next()).ToArray();

        // Duplicated references test the tie rule.
        if (colours >= 4)
        {
            // Entries 1 and 3 now tie for each texel near them, so both methods must settle the
            // tie the same way.
            references[3] = references[1];
        }

        var classifier = new ColourClassifier(references, Threshold);
        // The two appended texels add the extremes, all bits clear and all bits set.
        foreach (var texel in Scattered(random, colours == 0 ? [0u] : references, 2000).Concat([0u, uint.MaxValue]))
        {
            Assert.Equal(classifier.ClassifyPlain(texel), classifier.Classify(texel));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(12)]
    public void EightTexels_SortAsTheReferencesOneByOne(int colours)
    {
        var random = new Random(200 + colours);
        var references = Enumerable.Range(0, colours).Select(_ => (uint)random.Next()).ToArray();

        // Duplicated and close references test the tie rule.
        if (colours >= 6)
        {
            references[3] = references[1];
            // Flipping these two bits moves the lowest byte by 16 or 48, so texels near entry 0
            // are often near entry 5 as well.
            references[5] = references[0] ^ 0x0000_0030;
        }

        var classifier = new ColourClassifier(references, Threshold);
        // The eight appended texels bring the total to 2008, which is 251 full vectors, so the
        // loop leaves no texel untested.
        var texels = Scattered(random, colours == 0 ? [0u] : references, 2000).Concat([0u, uint.MaxValue, 0u, 0u, 0u, 0u, 0u, 0u]).ToArray();
        for (var i = 0; i + 8 <= texels.Length; i += 8)
        {
            var classes = classifier.Classify(Vector256.Create(texels.AsSpan(i, 8)));
            for (var k = 0; k < 8; k++)
            {
                // The eight classes come packed one to a byte, the first texel in the lowest: for
                // k = 3 the shift is 24 bits, and the cast drops the bytes above.
                Assert.Equal(classifier.ClassifyPlain(texels[i + k]), (byte)(classes >> (8 * k)));
            }
        }
    }
}
