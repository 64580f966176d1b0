using System.Text.Json;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// A level autoplayed in a real window with a glow already bought and chosen, then a visit to the
/// shop: the end show glows in the bought colour, the bottle is kept in the gallery as a real
/// picture, the cheapest item is bought, and the shop and the gallery are captured.
/// </summary>
[LongRun]
public sealed class ShopAutoplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-shop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void ABoughtGlow_LightsTheEndShow_TheBottleIsKept_AndTheShopSells()
    {
        GameProcess.SkipUnlessAWindowCanOpen();
        var (data, shots) = (Path.Combine(folder, "data"), Path.Combine(folder, "shots"));
        Directory.CreateDirectory(data);
        File.WriteAllText(
            Path.Combine(data, "preferences.json"),
            """{"data_center":"{\"keys\":[\"Money\"],\"values\":[170]}","shop_owned":"[\"rose\"]","shop_paints":"[]","shop_glow":"rose"}""");

        // In the smallest window, the quickest to draw: the checks and the references read it as well.
        var run = GameProcess.RunInWindow("--data-dir", data, "--window", GameProcess.SmallestWindow, "--autoplay", "1", "--shop", "--exit-when-done", "--capture", shots, "--seed", "1", "--font", GameProcess.ShippedFont);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Err}");
        Assert.DoesNotContain(" ERROR ", File.ReadAllText(Path.Combine(data, "glassglow.log")));

        // Rose light is pink, bluer than it is green; the workshop's own amber is the other way round.
        var glow = new Picture(Path.Combine(shots, "level1-7-glow.png"));
        var (_, green, blue) = glow.Mean();
        Assert.True(blue > green, $"the end show is not rose: mean green {green}, blue {blue}");

        // 170 coins and the level's 30: the cheapest item (200) is now within reach.
        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))).RootElement;
        Assert.Equal("""["rose","coral"]""", store.GetProperty("shop_owned").GetString());
        Assert.Equal("""["coral"]""", store.GetProperty("shop_paints").GetString());

        var kept = Directory.GetFiles(Path.Combine(data, "gallery"), "bottle-*-level-1.png");
        Assert.Single(kept);
        Assert.True(new Picture(kept[0]).DistinctColours() > 50, "the kept bottle is a uniform picture");
        foreach (var shot in new[] { "level1-9-shop", "level1-10-gallery", "level1-11-bottle" })
        {
            Assert.True(new Picture(Path.Combine(shots, shot + ".png")).DistinctColours() > 50, $"{shot} is missing or uniform");
        }

        // The end show in rose and the shop, as a whole; the gallery's captures show the day's date.
        ReferencePicture.AssertLooksLike("shop-level1-7-glow", glow);
        ReferencePicture.AssertLooksLike("shop-level1-9-shop", new Picture(Path.Combine(shots, "level1-9-shop.png")));
    }
}
