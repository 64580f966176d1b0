using GlassGlow.Data;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Storage;
using GlassGlow.SceneBuilders;

namespace GlassGlow.Game.Tests.Data;

/// <summary>The shipped shop: enough to buy, priced along the coin curve, and paints the counters can tell apart.</summary>
public class ShopCatalogueTests
{
    private static readonly GameData Shipped = Json.Deserialize<GameData>(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "game_data.json")));

    // Coins a player has after the first n levels taking the plain reward every time.
    private static int EarnedAfter(int levels)
    {
        var config = Shipped.rewardConfig;
        return Enumerable.Range(1, levels).Sum(n => Math.Min(config.L, (int)MathF.Round(config.C + (config.A * n * n) + (config.B * n))));
    }

    private static int LevelsToAfford(int price) => Enumerable.Range(1, 1000).First(n => EarnedAfter(n) >= price);

    [Fact]
    public void TheShop_SellsAtLeastSixPaintsAndFourGlows_AndIsSound()
    {
        Assert.True(Shipped.paints.Count >= 6, $"{Shipped.paints.Count} paints");
        Assert.True(Shipped.glows.Count >= 4, $"{Shipped.glows.Count} glows");
        Shipped.Init();
        Assert.Empty(CatalogueCheck.Check(Shipped, _ => true));
    }

    [Fact]
    public void TheFirstItem_IsWithinReachAfterAboutFiveLevels_AndTheDearestAfterAboutForty()
    {
        var prices = Shipped.paints.Select(paint => paint.price).Concat(Shipped.glows.Select(glow => glow.price)).ToList();

        Assert.InRange(LevelsToAfford(prices.Min()), 4, 6);
        Assert.InRange(LevelsToAfford(prices.Max()), 36, 44);
    }

    [Fact]
    public void EveryPaint_IsFarFromTheBareGlassAndFromEveryOtherPaint()
    {
        // Nearer than two thresholds, a texel between two colours could count as either; near the
        // bare glass, paint would count as unpainted.
        var references = Shipped.paints.Select(paint => (Name: paint.name, Colour: paint.Colour))
            .Concat(Workshop.PaintColours.Select((colour, i) => (Name: $"panel colour {i + 1}", Colour: colour)))
            .Append((Name: "bare glass", Colour: Workshop.BaseColour))
            .ToList();
        foreach (var (name, colour) in references.Take(Shipped.paints.Count))
        {
            foreach (var (other, otherColour) in references.Where(reference => reference.Name != name))
            {
                Assert.True(Distance(colour, otherColour) > 2 * ColourCounter.DefaultThreshold, $"{name} is near {other}");
            }
        }
    }

    private static int Distance(Colour a, Colour b)
    {
        var (x, y) = (a.ToBytes(), b.ToBytes());
        return Math.Abs(x.R - y.R) + Math.Abs(x.G - y.G) + Math.Abs(x.B - y.B) + Math.Abs(x.A - y.A);
    }
}
