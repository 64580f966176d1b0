using System.Text.Json;
using System.Text.RegularExpressions;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>Two levels played by the autoplayer in a real window, from a fresh data folder, then a second run on the same saves.</summary>
[Collection(TwoAutoplayedLevelsCollection.Name)]
public sealed partial class AutoplayTests(TwoAutoplayedLevels first) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-autoplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void TwoLevels_AreSaved_Accounted_Recorded_AndCaptured_AndTheNextRunGoesOn()
    {
        GameProcess.SkipUnlessAWindowCanOpen();

        Assert.True(first.ExitCode == 0, first.Account);
        var summary = Summary().Match(first.Out.TrimEnd().Split('\n')[^1]);
        Assert.True(summary.Success, first.Out);
        var earned = int.Parse(summary.Groups[1].Value);
        var (data, shots, log) = (first.Data, first.Shots, first.Log);
        Assert.DoesNotContain(" ERROR ", log);
        // Level 1 takes the plain reward: level 2 starts with exactly the catalogue's reward for level 1.
        Assert.Equal(["1 starts with 0", $"2 starts with {ShippedCatalogue.Reward()(1)}"], Starts(log));

        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))).RootElement;
        Assert.Equal(3, store.GetProperty("Level").GetInt32());
        var coins = Money(store);
        Assert.Equal(earned, coins);
        Assert.True(coins > 0);

        // Level 1 takes the plain reward, level 2 the multiplier (its ad completes by itself); each event once.
        var events = File.ReadLines(Path.Combine(data, "analytics.jsonl")).Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("kind").GetString() != "init")
            .Select(e => e.GetProperty("kind").GetString() == "ad" ? e.GetProperty("placement").GetString() : "complete " + e.GetProperty("progression").GetString())
            .ToList();
        Assert.Equal(
            ["complete 1", "GALogRewardAdOnClick", "GALogOnReward", "complete 2"],
            events);

        var pictures = Directory.GetFiles(shots, "*.png").Order(StringComparer.Ordinal).Select(path => new Picture(path)).ToList();
        Assert.Equal(16, pictures.Count);
        Assert.All(pictures, picture => Assert.True(picture.DistinctColours() > 50, "a uniform capture"));
        for (var i = 1; i < pictures.Count; i++)
        {
            Assert.True(pictures[i].DiffersFrom(pictures[i - 1]), $"capture {i} is the same as the one before it");
        }

        // The next run goes on from the saves on a copy of them, so that the other tests of the
        // collection read the folder as the window run left it; saves are the same headless.
        var next = Path.Combine(folder, "data");
        first.CopyData(next);
        var second = GameProcess.RunHeadless(TimeSpan.FromMinutes(2), "--headless", "--data-dir", next, "--autoplay", "1", "--exit-when-done");

        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}\n{second.Err}");
        Assert.Contains($"Autoplayer: level 3 starts with {coins} coins", File.ReadAllText(Path.Combine(next, "glassglow.log")));
    }

    private static List<string> Starts(string log) =>
        [.. LevelStart().Matches(log).Select(match => match.Groups[1].Value)];

    private static int Money(JsonElement store) =>
        JsonDocument.Parse(store.GetProperty("data_center").GetString()!).RootElement.GetProperty("values")[0].GetInt32();

    [GeneratedRegex(@"^autoplay: 2 levels, (\d+) coins, [\d.]+ game s in [\d.]+ wall s \(\d+x real time\)$")]
    private static partial Regex Summary();

    [GeneratedRegex(@"Autoplayer: level (\d+ starts with \d+) coins")]
    private static partial Regex LevelStart();
}
