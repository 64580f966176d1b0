using System.Text.Json;
using System.Text.RegularExpressions;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>Headless runs with the same seed and options play the same game: frames, saves and events alike, times aside.</summary>
public sealed partial class RepeatableRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-repeat-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void SameSeed_GivesTheSameLog_Saves_AndEvents()
    {
        // Three levels take the plain reward, the multiplier with its rewarded ad, and the plain
        // reward again: the ad's load, reward and close events all fall inside the runs.
        var runs = Enumerable.Range(1, 3).Select(run =>
        {
            var data = Path.Combine(folder, $"run{run}");
            var result = GameProcess.RunHeadless(TimeSpan.FromMinutes(2), "--headless", "--data-dir", data, "--seed", "7", "--autoplay", "3", "--exit-when-done");
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Err}");
            return (Log: Timeless(File.ReadAllLines(Path.Combine(data, "glassglow.log")).Select(line => line.Replace(data, "DATA", StringComparison.Ordinal))),
                Store: Store(Path.Combine(data, "preferences.json")),
                Events: File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(line => EventTime().Replace(line, "")).ToList());
        }).ToList();

        Assert.Contains(runs[0].Log, line => line.StartsWith("INFO  GlassGlow stopping after ", StringComparison.Ordinal));
        Assert.Contains(runs[0].Events, line => line.Contains("GALogOnReward", StringComparison.Ordinal));
        // The gallery writes its pictures on a worker and logs each when it is on disk: the same
        // lines in every run, but not at the same place among the game's own.
        static (List<string> Game, List<string> Gallery) Split(List<string> log) =>
            ([.. log.Where(line => !line.Contains("Gallery: ", StringComparison.Ordinal))],
                [.. log.Where(line => line.Contains("Gallery: ", StringComparison.Ordinal)).Order(StringComparer.Ordinal)]);

        foreach (var other in runs.Skip(1))
        {
            var (first, next) = (Split(runs[0].Log), Split(other.Log));
            Assert.Equal(first.Game, next.Game);
            Assert.Equal(first.Gallery, next.Gallery);
            Assert.Equal(runs[0].Store, other.Store);
            Assert.Equal(runs[0].Events, other.Events);
        }
    }

    // The log without its clock: the time stamp, the login times, the data folder, the heap, the
    // wall time and the time in the names of the gallery's pictures.
    private static List<string> Timeless(IEnumerable<string> lines) =>
        [.. lines.Select(line => StampInAName().Replace(LogTime().Replace(line, ""), "TIME"))
            .Where(line => !line.Contains("login time", StringComparison.Ordinal) && !line.Contains("data folder", StringComparison.Ordinal)
                && !line.Contains("PreferenceStore", StringComparison.Ordinal))
            .Select(line => Heap().Replace(WallTime().Replace(line, "wall"), "heap"))];

    private static string Store(string path)
    {
        var values = JsonSerializer.Deserialize<SortedDictionary<string, JsonElement>>(File.ReadAllText(path))!;
        values.Remove("first_login_time");
        values.Remove("login_time");
        return JsonSerializer.Serialize(values);
    }

    [GeneratedRegex(@"^[\d-]+ [\d:.]+ ")]
    private static partial Regex LogTime();

    [GeneratedRegex(@"\d{8}-\d{6}-\d{3}")]
    private static partial Regex StampInAName();

    [GeneratedRegex(@"[\d.]+ wall s \(\d+x real time\)")]
    private static partial Regex WallTime();

    [GeneratedRegex(@"heap \d+ KB")]
    private static partial Regex Heap();

    [GeneratedRegex(@"""time"":""[^""]*"",")]
    private static partial Regex EventTime();
}
