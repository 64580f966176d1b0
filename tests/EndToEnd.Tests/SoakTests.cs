using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// Two hundred levels autoplayed headless from a fresh data folder, visiting the shop after each:
/// every coin earned and spent is accounted for, no level is skipped, the whole shop is bought
/// along the way, and neither memory nor live objects grow from level to level.
/// </summary>
[LongRun]
public sealed partial class SoakTests : IDisposable
{
    private const int Levels = 200;

    // The optimised build plays about 230 levels a minute here (a debug build 80); the bound
    // leaves room for a slow machine.
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(15);

    private readonly string data = Directory.CreateTempSubdirectory("glassglow-soak-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void TwoHundredLevels_AccountForEveryCoin_SkipNoLevel_AndLeaveNothingBehind()
    {
        var run = GameProcess.RunHeadless(Bound, "--headless", "--data-dir", data, "--autoplay", $"{Levels}", "--shop", "--exit-when-done", "--heap-check");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Err}");
        var log = File.ReadAllText(Path.Combine(data, "glassglow.log"));
        Assert.DoesNotContain(" ERROR ", log);

        // Level k starts with the coins of every level before it, less what the shop took after
        // each; the run's odd levels take the plain reward, its even ones the multiplied reward
        // (one to five times).
        var starts = LevelStart().Matches(log).Select(match => (Level: Int(match, 1), Coins: Int(match, 2))).ToList();
        Assert.Equal(Enumerable.Range(1, Levels), starts.Select(start => start.Level));
        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))).RootElement;
        var final = Money(store);
        var balances = starts.Select(start => start.Coins).Append(final).ToList();
        var bought = Bought().Matches(log).Select(match => (Level: Int(match, 1), Item: match.Groups[2].Value, Price: Int(match, 3))).ToList();
        var spentAfter = bought.GroupBy(purchase => purchase.Level).ToDictionary(group => group.Key, group => group.Sum(purchase => purchase.Price));
        var owned = JsonSerializer.Deserialize<List<string>>(store.GetProperty("shop_owned").GetString()!)!;
        Assert.Equal(bought.Select(purchase => purchase.Item), owned);
        Assert.Equal(ShippedCatalogue.ShopItems(), owned.Count);
        var reward = ShippedCatalogue.Reward();
        for (var level = 1; level <= Levels; level++)
        {
            var (gain, due) = (balances[level] - balances[level - 1] + spentAfter.GetValueOrDefault(level), reward(level));
            Assert.True(
                level % 2 == 1 ? gain == due : gain % due == 0 && gain / due is >= 1 and <= 5,
                $"level {level} paid {gain} coins for a reward of {due}");
        }

        Assert.Equal(Levels + 1, store.GetProperty("Level").GetInt32());
        var spent = bought.Sum(purchase => purchase.Price);
        Assert.Matches($"^autoplay: {Levels} levels, {final + spent} coins, {spent} spent in the shop, ", run.Out.TrimEnd().Split('\n')[^1]);

        // Between levels the live state is the same every time, and the heap settles once every
        // bottle, pattern and decoration of the catalogue has been seen.
        var after = AfterLevel().Matches(log).ToDictionary(match => Int(match, 1), match => (Heap: Int(match, 2), Counts: match.Groups[3].Value));
        Assert.Equal(Enumerable.Range(1, Levels), after.Keys);
        Assert.All(Enumerable.Range(10, Levels - 9), level => Assert.Equal(after[10].Counts, after[level].Counts));
        var growth = (after[Levels].Heap - after[10].Heap) / (double)after[10].Heap;
        Assert.True(Math.Abs(growth) <= 0.10, $"the heap went from {after[10].Heap} KB after level 10 to {after[Levels].Heap} KB after level {Levels}");

        // The analytics file records every completion once per level, in order.
        var completed = File.ReadLines(Path.Combine(data, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "progression")
            .Select(e => int.Parse(e.GetProperty("progression").GetString()!, CultureInfo.InvariantCulture));
        Assert.Equal(Enumerable.Range(1, Levels), completed);
    }

    private static int Int(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    private static int Money(JsonElement store) =>
        JsonDocument.Parse(store.GetProperty("data_center").GetString()!).RootElement.GetProperty("values")[0].GetInt32();

    [GeneratedRegex(@"Autoplayer: level (\d+) starts with (\d+) coins")]
    private static partial Regex LevelStart();

    [GeneratedRegex(@"Autoplayer: after level (\d+) bought (\S+) for (\d+) coins")]
    private static partial Regex Bought();

    [GeneratedRegex(@"Autoplayer: after level (\d+): heap (\d+) KB; (.+)$", RegexOptions.Multiline)]
    private static partial Regex AfterLevel();
}
