/*
 * Checks that the texel counts a ColourCounter keeps while a texture is being stamped equal those
 * a full count gives. Scenes are built in the callback passed to TestGame, which has run by the
 * time the constructor returns, so tests fill captured locals there and use them straight after.
 * Reference offers a colour for classification, Counter ties a counter to a bottle, and Stamp then
 * changes texels. Expected numbers come from CountByHand, from Refresh, or from arithmetic on the
 * 256 by 256 bottle. Random streams have fixed seeds, so a failure repeats.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Rendering;
using GlassGlow.Testing;
using static GlassGlow.Engine.Tests.Painting.PaintRig;

namespace GlassGlow.Engine.Tests.Painting;

public class ColourCounterTests
{
    /// <summary>
    /// Call order matters: the earlier reference wins a tie, so tests create references in the
    /// order in which they list them for CountByHand.
    /// </summary>
    private static PaintColour Reference(Colour colour)
    {
        var reference = new Node($"Colour {colour}").AddComponent<PaintColour>();
        reference.Colour = colour;
        return reference;
    }

    /// <summary>
    /// Sets no mask and leaves the refresh interval alone; a test that needs either assigns it
    /// before reading a count.
    /// </summary>
    private static ColourCounter Counter(PaintableTexture paintable, int threshold = ColourCounter.DefaultThreshold)
    {
        var counter = new Node("Counter").AddComponent<ColourCounter>();
        counter.Paintable = paintable;
        counter.Threshold = threshold;
        return counter;
    }

    // The plain definition, texel by texel, to check the counter against.
    private static int[] CountByHand(PaintableTexture paintable, IReadOnlyList<PaintColour> colours, int threshold)
    {
        // Indexed like colours. Mask and UV coverage are ignored, so the result matches only a
        // counter whose whole texture is in play, as with the plain cylinder, whose UVs fill the
        // square.
        var counts = new int[colours.Count];
        var texture = paintable.Texture;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var texel = texture.GetPixel32(x, y);
                var best = -1;
                var nearest = int.MaxValue;
                for (var k = 0; k < colours.Count; k++)
                {
                    var c = colours[k].Colour.ToBytes();
                    // Sum of the four channel differences, 0 to 1020: a white texel is 0 + 7 + 8 +
                    // 0 = 15 away from 255, 248, 247, 255.
                    var d = Math.Abs(texel.R - c.R) + Math.Abs(texel.G - c.G) + Math.Abs(texel.B - c.B) + Math.Abs(texel.A - c.A);
                    // Strictly nearer, so on equal distances the lower index stays.
                    if (d < nearest)
                    {
                        (best, nearest) = (k, d);
                    }
                }

                // A distance equal to the threshold still counts. A texel further from its nearest
                // colour goes to none, so the counts can add up to less than the texture.
                if (best >= 0 && nearest <= threshold)
                {
                    counts[best]++;
                }
            }
        }

        return counts;
    }

    [Fact]
    public void ManyRandomStamps_KeepCountsEqualToAFullRecount()
    {
        PaintableTexture bottle = null!;
        ColourCounter counter = null!;
        DecalBrush brush = null!;
        PaintColour[] colours = null!;
        using var game = new TestGame(_ =>
        {
            colours = [Reference(Base), Reference(Red), Reference(new Colour(0, 0.5f, 0, 1)), Reference(new Colour(0.2f, 0.2f, 0.9f, 1))];
            bottle = Bottle();
            counter = Counter(bottle);
            brush = new Node("Brush").AddComponent<DecalBrush>();
        });
        game.Frames(1);

        var rng = new Rng(7);
        for (var i = 0; i < 300; i++)
        {
            brush.Colour = colours[rng.Range(0, colours.Length)].Colour;
            brush.Angle = rng.Range(-180f, 180f);
            // Opacity below 1 blends the paint with what lies beneath, giving in-between values
            // that may belong to no colour.
            brush.Opacity = rng.Range(0.3f, 1f);
            bottle.Stamp(brush, new Vector2(rng.Value, rng.Value), new Vector2(rng.Range(2f, 30f), rng.Range(2f, 30f)));
        }

        // Compared before Refresh, because a fresh count would replace the counts kept stamp by
        // stamp and hide any drift in them.
        var expected = CountByHand(bottle, colours, counter.Threshold);
        Assert.Equal(expected, colours.Select(counter.GetCount));
        // Guards against a hollow pass: equal counts would say little if base still filled all
        // 65536 texels or a paint had none.
        Assert.True(expected[0] < Size * Size && expected.Skip(1).All(count => count > 0), "the stamps did not mix the colours");

        // A refresh that finds the kept counts wrong reports an error, so the empty error list
        // below also rules out drift.
        counter.Refresh();
        Assert.Equal(expected, colours.Select(counter.GetCount));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void CountingAfreshOverPaint_ThenMoreStamps_KeepCountsEqualToAFullRecount()
    {
        PaintableTexture bottle = null!;
        ColourCounter counter = null!;
        DecalBrush brush = null!;
        List<PaintColour> colours = null!;
        using var game = new TestGame(_ =>
        {
            colours = [Reference(Base), Reference(Red)];
            bottle = Bottle();
            counter = Counter(bottle);
            brush = new Node("Brush").AddComponent<DecalBrush>();
        });
        game.Frames(1);

        // Shared by both batches, so the second continues the sequence instead of repeating the
        // first one's stamps.
        var rng = new Rng(5);
        void Stamps(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // About one stamp in three is a green without a reference during the first batch,
                // which leaves texels for the later reference to claim. Once it is added,
                // colours.Count is 3 and the other branch can pick it too.
                brush.Colour = rng.Range(0, 3) == 0 ? new Colour(0.1f, 0.6f, 0.2f, 1) : colours[rng.Range(0, colours.Count)].Colour;
                brush.Opacity = rng.Range(0.3f, 1f);
                bottle.Stamp(brush, new Vector2(rng.Value, rng.Value), new Vector2(rng.Range(2f, 30f), rng.Range(2f, 30f)));
            }
        }

        Stamps(150);

        // A new reference colour makes the counter classify the painted texture from scratch.
        colours.Add(Reference(new Colour(0.1f, 0.6f, 0.2f, 1)));
        // No frame and no Refresh comes between the new reference and this read, so GetCount
        // itself has to notice it.
        Assert.Equal(CountByHand(bottle, colours, counter.Threshold), colours.Select(counter.GetCount));

        // The stamps after it move texels from the classes the fresh count gave them.
        Stamps(150);
        var expected = CountByHand(bottle, colours, counter.Threshold);
        Assert.Equal(expected, colours.Select(counter.GetCount));
        Assert.True(expected.All(count => count > 0), "the stamps did not mix the colours");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void StampsAcrossTheMasksEdge_KeepCountsEqualToAFullRecount()
    {
        PaintableTexture bottle = null!;
        ColourCounter counter = null!;
        PaintColour[] colours = null!;
        using var game = new TestGame(_ =>
        {
            colours = [Reference(Base), Reference(Red)];
            bottle = Bottle();
            counter = Counter(bottle);
            var mask = new Texture2D(2, 1);
            // Sets the left of two mask texels, so columns 0 to 127 of the bottle are in play and
            // a stamp near column 128 lies partly inside.
            mask.SetPixel32(0, 0, new ColourBytes(255, 255, 255, 255));
            counter.Mask = mask;
        });
        game.Frames(1);
        Assert.Equal(Size * Size / 2, counter.Total);
        var brush = new Node("Brush").AddComponent<DecalBrush>();

        var rng = new Rng(11);
        for (var i = 0; i < 200; i++)
        {
            brush.Colour = colours[rng.Range(0, colours.Length)].Colour;
            brush.Opacity = rng.Range(0.3f, 1f);
            bottle.Stamp(brush, new Vector2(rng.Value, rng.Value), new Vector2(rng.Range(2f, 30f), rng.Range(2f, 30f)));
        }

        // CountByHand knows no mask, so the kept counts are held against a refresh instead.
        // ToArray is needed: a lazy Select would call GetCount after the refresh and compare the
        // new counts with themselves.
        var kept = colours.Select(counter.GetCount).ToArray();
        Assert.InRange(kept[1], 1, Size * Size / 2 - 1);
        counter.Refresh();
        Assert.Equal(kept, colours.Select(counter.GetCount));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void PaintWrittenPastTheCounter_IsCaughtByTheRefreshAndTheRecountKept()
    {
        PaintableTexture bottle = null!;
        ColourCounter counter = null!;
        PaintColour white = null!;
        using var game = new TestGame(_ =>
        {
            white = Reference(Base);
            bottle = Bottle();
            counter = Counter(bottle);
            counter.RefreshInterval = 0.5f;
        });
        game.Frames(1);

        // Writing to the texture directly bypasses Stamp, so the kept count stays at 65536 until
        // the periodic refresh. Red is 255 + 255 = 510 from white, so the recount drops that texel
        // and gives 65535.
        bottle.Texture.SetPixel(3, 4, Red);
        Assert.Equal(Size * Size, counter.GetCount(white));
        game.Seconds(0.5f);

        Assert.Equal(Size * Size - 1, counter.GetCount(white));
        Assert.Contains(game.Errors, error => error.Contains("recount"));
    }

    /// <summary>
    /// A distance of 15 is in at threshold 15 and out at 14, and an exact match is in even at 0.
    /// The odd unit goes to blue: 15 makes green 248 and blue 247.
    /// </summary>
    [Theory]
    [InlineData(15, 15, true)]
    [InlineData(14, 15, false)]
    [InlineData(0, 0, true)]
    public void Threshold_BoundsTheChannelDistance(int threshold, int distance, bool counted)
    {
        ColourCounter counter = null!;
        PaintColour reference = null!;
        using var game = new TestGame(_ =>
        {
            // Off the base colour by `distance` in blue and green together.
            reference = Reference(Colour.FromBytes(255, (byte)(255 - distance / 2), (byte)(255 - (distance - distance / 2))));
            counter = Counter(Bottle(), threshold);
        });

        // Read before any frame: the counts are there at once.
        Assert.Equal(Size * Size, counter.Total);
        Assert.Equal(counted ? Size * Size : 0, counter.GetCount(reference));
    }

    [Fact]
    public void EquallyNearColours_TheFirstRegisteredWins()
    {
        ColourCounter counter = null!;
        PaintColour first = null!, second = null!;
        using var game = new TestGame(_ =>
        {
            first = Reference(Colour.FromBytes(245, 255, 255));
            second = Reference(Colour.FromBytes(255, 245, 255));
            counter = Counter(Bottle());
        });

        // Both references differ from white by 10 in a single channel, so the tie is exact and
        // registration order alone decides.
        Assert.Equal((Size * Size, 0), (counter.GetCount(first), counter.GetCount(second)));
    }

    /// <summary>
    /// The mesh halves the rows and the mask halves the columns, so together they leave a quarter,
    /// 16384 texels.
    /// </summary>
    public static TheoryData<bool, bool, int> Regions => new()
    {
        { false, false, Size * Size },
        { true, false, Size * Size / 2 },
        { false, true, Size * Size / 2 },
        { true, true, Size * Size / 4 },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void Total_IsTheTexelsInsideTheUvIslandsAndTheMask(bool lowerHalfMesh, bool leftHalfMask, int total)
    {
        ColourCounter counter = null!;
        using var game = new TestGame(_ =>
        {
            Reference(Base);
            var quad = Primitives.Quad();
            if (lowerHalfMesh)
            {
                quad.Uv = [.. quad.Uv.Select(uv => uv with { Y = uv.Y / 2 })];
            }

            counter = Counter(Bottle(quad));
            if (leftHalfMask)
            {
                var mask = new Texture2D(4, 4);
                for (var y = 0; y < 4; y++)
                {
                    mask.SetPixel32(0, y, new ColourBytes(255, 255, 255, 255));
                    // Red 200 is let in just as fully as 255: the mask is a cut-off, not a weight.
                    // Columns 2 and 3 stay unset and are kept out.
                    mask.SetPixel32(1, y, new ColourBytes(200, 0, 0, 255));
                }

                counter.Mask = mask;
            }
        });

        Assert.Equal(total, counter.Total);
        // An empty list names no particular counter and so takes in the scene's single one; the
        // lone white reference owns its whole region.
        Assert.Equal(total, ColourCounter.CountOf([], PaintColour.All[0]));
    }

    // A mask whose columns and rows do not divide the texture's, over a tilted UV island: each
    // texel is inside when the island covers it and the mask texel it falls on lets it in.
    [Fact]
    public void Total_AnUnevenMaskOverATiltedIsland_MatchesTexelByTexel()
    {
        ColourCounter counter = null!;
        PaintableTexture bottle = null!;
        Texture2D mask = null!;
        using var game = new TestGame(_ =>
        {
            Reference(Base);
            var quad = Primitives.Quad();
            // Slants the island's edges: corner (0, 0) goes to (0.1, 0.05) and (1, 1) to (0.95,
            // 0.75).
            quad.Uv = [.. quad.Uv.Select(uv => new Vector2(0.1f + (0.7f * uv.X) + (0.15f * uv.Y), 0.05f + (0.8f * uv.Y) - (0.1f * uv.X)))];
            bottle = Bottle(quad);
            counter = Counter(bottle);
            mask = new Texture2D(3, 5);
            var rng = new Rng(3);
            for (var y = 0; y < 5; y++)
            {
                for (var x = 0; x < 3; x++)
                {
                    // Texels (1, 2) and (2, 0) pin the two sides of the cut-off, 128 in and 127
                    // out; the others are random from 0 to 255.
                    mask.SetPixel32(x, y, new ColourBytes((byte)(x == 1 && y == 2 ? 128 : x == 2 && y == 0 ? 127 : rng.Range(0, 256)), 0, 0, 255));
                }
            }

            counter.Mask = mask;
        });

        var coverage = bottle.Coverage;
        var expected = 0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Integer division picks the mask texel: x = 85 gives 255 / 256 = 0 and x = 86
                // gives 258 / 256 = 1. The factor 4 steps over whole RGBA texels to the red byte.
                var letIn = mask.Pixels[(((y * 5 / Size) * 3) + (x * 3 / Size)) * 4] >= 128;
                expected += coverage[(y * Size) + x] != 0 && letIn ? 1 : 0;
            }
        }

        Assert.InRange(expected, 1, (Size * Size) - 1);
        Assert.Equal(expected, counter.Total);
        Assert.Equal(expected, counter.GetCount(PaintColour.All[0]));
        counter.Refresh();
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void PaintOutsideTheMask_ChangesNoCount()
    {
        PaintableTexture bottle = null!;
        ColourCounter counter = null!;
        PaintColour white = null!;
        using var game = new TestGame(_ =>
        {
            white = Reference(Base);
            bottle = Bottle();
            counter = Counter(bottle);
            var mask = new Texture2D(2, 1);
            mask.SetPixel32(0, 0, new ColourBytes(255, 255, 255, 255));
            counter.Mask = mask;
        });
        var brush = new Node("Brush").AddComponent<DecalBrush>();
        brush.Colour = Red;

        // Centred on column 192 and reaching 20 texels, this stays right of the mask's edge at
        // 128; the next stamp, around column 64, stays left of it.
        bottle.Stamp(brush, new Vector2(0.75f, 0.5f), new Vector2(20, 20));
        Assert.Equal(Size * Size / 2, counter.GetCount(white));

        bottle.Stamp(brush, new Vector2(0.25f, 0.5f), new Vector2(20, 20));
        Assert.True(counter.GetCount(white) < Size * Size / 2);
    }

    [Fact]
    public void PaintingBackToTheBaseColour_LowersThePaintedShare()
    {
        PaintableTexture bottle = null!;
        PaintColour white = null!;
        using var game = new TestGame(_ =>
        {
            white = Reference(Base);
            Reference(Red);
            bottle = Bottle();
            Counter(bottle);
            // This second bottle is never painted. It doubles the total to 131072, so the sums
            // have to run over both counters.
            Counter(Bottle());
        });
        var brush = new Node("Brush").AddComponent<DecalBrush>();
        // Without the cast to float the division would drop its fraction and the share could only
        // be 0 or 1.
        float PaintedShare() => 1 - ColourCounter.CountOf([], white) / (float)ColourCounter.TotalOf([]);

        brush.Colour = Red;
        bottle.Stamp(brush, new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        var painted = PaintedShare();
        brush.Colour = Base;
        bottle.Stamp(brush, new Vector2(0.5f, 0.5f), new Vector2(40, 40));

        Assert.Equal(2 * Size * Size, ColourCounter.TotalOf([]));
        // A full disc of radius 40 is about 5027 of 131072 texels, a share near 0.038.
        Assert.InRange(painted, 0.005f, 0.05f);
        Assert.True(PaintedShare() < painted, $"painted share {PaintedShare()} after painting back from {painted}");
    }
}
