using GlassGlow.Engine.Painting;

namespace GlassGlow.Engine.Tests.Painting;

public class ColourClassifierTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void VectorCounts_EqualTexelByTexelCounts_OverRunsWithRaggedEnds(int colours)
    {
        var random = new Random(colours);
        var references = Enumerable.Range(0, colours).Select(_ => (uint)random.Next()).ToArray();

        // Texels near the references (some within the threshold, some not), and a few far off.
        var pixels = new uint[4096];
        for (var i = 0; i < pixels.Length; i++)
        {
            var near = references[random.Next(colours)];
            pixels[i] = random.Next(8) == 0 ? (uint)random.Next() : near ^ (uint)random.Next(64) ^ ((uint)random.Next(32) << 16);
        }

        TexelRun[] runs = [new(0, 1), new(3, 17), new(40, 1000), new(1043, 3053)];
        var expected = new int[colours];
        foreach (var run in runs)
        {
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                var k = ColourClassifier.Classify(pixels[i], references, 60);
                if (k != ColourClassifier.Unassigned)
                {
                    expected[k]++;
                }
            }
        }

        var counted = new int[colours];
        ColourClassifier.Count(pixels, runs, references, 60, counted);
        var portable = new int[colours];
        ColourClassifier.CountPortable(pixels, runs, references, 60, portable);

        Assert.Equal(expected, counted);
        Assert.Equal(expected, portable);
        Assert.True(expected.Sum() is > 2000 and < 4000, $"{expected.Sum()} texels matched: the data does not test the threshold");
    }
}
