/*
 * Checks the seeded random generator: repeatable sequences, the ends of its ranges, and how evenly
 * its draws spread. Integer ranges leave out the top value, while float ranges can reach it.
 * FromDraw, which maps a raw integer draw onto a float range, is tested directly because its
 * extreme draws are too rare to wait for. The spread tests use fixed seeds, so their statistical
 * limits pass or fail the same way on each run.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Tests.Maths;

public class RngTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var first = new Rng(42);
        var second = new Rng(42);
        for (var i = 0; i < 100; i++)
        {
            // Mixing the kinds of draw checks that both generators stay in step across them, not
            // only within one kind.
            Assert.Equal(first.Range(0, 1000), second.Range(0, 1000));
            Assert.Equal(first.Range(-5f, 5f), second.Range(-5f, 5f));
            Assert.Equal(first.Value, second.Value);
            Assert.Equal(first.InsideUnitCircle, second.InsideUnitCircle);
            Assert.Equal(first.OnUnitSphere, second.OnUnitSphere);
        }
    }

    [Fact]
    public void Different_seeds_give_different_sequences()
    {
        var first = new Rng(1);
        var second = new Rng(2);
        // Nothing is drawn here: both queries are lazy and draw while Assert.NotEqual walks them.
        var firstDraws = Enumerable.Range(0, 20).Select(_ => first.Range(0, 1_000_000));
        var secondDraws = Enumerable.Range(0, 20).Select(_ => second.Range(0, 1_000_000));
        Assert.NotEqual(firstDraws, secondDraws);
    }

    [Fact]
    public void SeedShared_restarts_the_shared_sequence()
    {
        // A run of its own: this test makes no loop.
        new EngineContext().MakeCurrent();
        Rng.SeedShared(7);
        // ToArray draws the numbers now. A lazy query would draw them only after the second
        // seeding.
        var firstRun = Enumerable.Range(0, 10).Select(_ => Rng.Shared.Range(0, 1000)).ToArray();
        Rng.SeedShared(7);
        var secondRun = Enumerable.Range(0, 10).Select(_ => Rng.Shared.Range(0, 1000)).ToArray();

        Assert.Equal(firstRun, secondRun);
        // Seeding the shared generator must equal building a new one with that seed.
        Assert.Equal(new Rng(7).Range(0, 1000), firstRun[0]);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(-2, 2)]
    [InlineData(0, 1)]
    public void Int_range_covers_every_value_but_never_the_top(int min, int max)
    {
        var rng = new Rng(99);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            seen.Add(rng.Range(min, max));
        }

        // For 3 to 7 the expected values are 3, 4, 5 and 6. A hash set promises no order, hence
        // the sort.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    /// <summary>
    /// A top at or below the bottom is allowed and gives the bottom, where Random.Next would throw
    /// for (5, 2).
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Int_range_gives_min_when_empty(int min, int max) => Assert.Equal(min, new Rng(3).Range(min, max));

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(5f, 2f)]
    public void Float_range_gives_min_when_empty(float min, float max) => Assert.Equal(min, new Rng(3).Range(min, max));

    /// <summary>
    /// In the last row max - min overflows to infinity in float, so the exact ends cannot come from
    /// that width.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 1e-3f)]
    [InlineData(-1e6f, 1e6f)]
    [InlineData(1000.1f, 1000.2f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void Float_draws_map_the_extreme_integers_onto_the_exact_ends(float min, float max)
    {
        Assert.Equal(min, Rng.FromDraw(0, min, max));
        Assert.Equal(max, Rng.FromDraw(Rng.TopDraw, min, max));
        Assert.InRange(Rng.FromDraw(1, min, max), min, max);
        Assert.InRange(Rng.FromDraw(Rng.TopDraw - 1, min, max), min, max);
        Assert.Equal((min + max) / 2f, Rng.FromDraw(Rng.TopDraw / 2, min, max), Math.Abs(max - min) * 1e-6f);
    }

    [Fact]
    public void Float_draws_stay_within_range()
    {
        var rng = new Rng(5);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(rng.Range(0.1f, 0.7f), 0.1f, 0.7f);
            Assert.InRange(rng.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Float_draws_are_spread_evenly()
    {
        var rng = new Rng(11);
        var buckets = new int[10];
        const int draws = 100_000;
        for (var i = 0; i < draws; i++)
        {
            // Adding 2 moves the range to 0 to 10, and the cast picks the bucket. A draw of
            // exactly 8 would give index 10, so Min puts it in the last bucket.
            buckets[Math.Min((int)(rng.Range(-2f, 8f) + 2f), 9)]++;
        }

        // The expected count is 10,000 a bucket, with 9,500 to 10,500 allowed.
        Assert.All(buckets, count => Assert.InRange(count, draws / 10 * 0.95, draws / 10 * 1.05));
    }

    [Fact]
    public void InsideUnitCircle_fills_the_disc_evenly_by_area()
    {
        var rng = new Rng(17);
        const int draws = 20_000;
        var innerHalf = 0;
        for (var i = 0; i < draws; i++)
        {
            var point = rng.InsideUnitCircle;
            // The small margin over 1 allows for float rounding.
            Assert.InRange(point.Length(), 0f, 1.0001f);
            // A radius drawn evenly would put half the points in here instead of a quarter,
            // crowding the centre.
            if (point.Length() < 0.5f)
            {
                innerHalf++;
            }
        }

        // The inner half radius holds a quarter of the area.
        Assert.InRange(innerHalf / (double)draws, 0.23, 0.27);
    }

    [Fact]
    public void OnUnitSphere_gives_unit_vectors_spread_evenly()
    {
        var rng = new Rng(23);
        const int draws = 20_000;
        var sum = System.Numerics.Vector3.Zero;
        var nearTop = 0;
        for (var i = 0; i < draws; i++)
        {
            var point = rng.OnUnitSphere;
            Assert.Equal(1f, point.Length(), 1e-5f);
            sum += point;
            if (point.Y > 0.5f)
            {
                nearTop++;
            }
        }

        // Any cap from height 0.5 up covers a quarter of the sphere, whichever axis it is on.
        Assert.InRange(nearTop / (double)draws, 0.23, 0.27);
        // Points spread evenly cancel out, so their mean lies near the centre. This shows a lean
        // to any side, which the count along Y could miss.
        Assert.InRange((sum / draws).Length(), 0f, 0.03f);
    }
}
