using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// The real game autoplayed headless on one data folder and killed at random moments, with
/// SIGKILL and SIGTERM in turn, each kill followed by a restart. After every kill the saved level
/// and balance are one moment of play (the level being played and the coins earned before it);
/// the restart goes on from there without reporting a damaged save; every analytics line is whole.
/// GLASSGLOW_CRASH_ROUNDS sets the number of rounds (default 20, about a minute).
/// </summary>
[LongRun]
public sealed partial class CrashTests : IDisposable
{
    private const int DefaultRounds = 20;

    private readonly string data = Directory.CreateTempSubdirectory("glassglow-crash-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private readonly record struct Moment(int Level, int Coins);

    [SkippableFact]
    public void KillsAtRandomMoments_LeaveOneMomentOfPlay_AndTheRestartGoesOnFromIt()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "sends POSIX signals");
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("GLASSGLOW_CRASH_ROUNDS"), out var asked) ? asked : DefaultRounds;
        var random = new Random(16);
        var reward = ShippedCatalogue.Reward();
        var saved = new Moment(1, 0);
        var (midSave, commits) = (0, 0);
        for (var round = 1; round <= rounds; round++)
        {
            var signal = round % 2 == 1 ? "KILL" : "TERM";
            var delay = TimeSpan.FromMilliseconds(random.Next(300, 3500));
            var log = RunAndKill(signal, delay, round);
            var where = $"round {round} (SIG{signal} after {delay.TotalMilliseconds:0} ms)";

            // This run started from what the last one left, and reported nothing damaged.
            var starts = LevelStart().Matches(log).Select(match => new Moment(Int(match, 1), Int(match, 2))).ToList();
            if (starts.Count > 0)
            {
                Assert.True(starts[0] == saved, $"{where}: the run started at {starts[0]}, the save held {saved}");
            }

            Assert.DoesNotMatch(Damage(), log);

            // Every payout moved on one level and paid one to five times that level's reward.
            var chain = new List<Moment> { saved };
            foreach (Match match in Payout().Matches(log))
            {
                var (level, paid, next) = (Int(match, 1), Int(match, 2), new Moment(Int(match, 3), Int(match, 4)));
                var before = chain[^1];
                Assert.True(level == before.Level && next.Level == level + 1 && next.Coins == before.Coins + paid, $"{where}: {match.Value} after {before}");
                Assert.True(paid % reward(level) == 0 && paid / reward(level) is >= 1 and <= 5, $"{where}: level {level} paid {paid} for a reward of {reward(level)}");
                chain.Add(next);
            }

            // The save holds the last payout, or the one before when the kill cut its save short.
            var now = SavedMoment();
            Assert.True(now == chain[^1] || (chain.Count > 1 && now == chain[^2]), $"{where}: the save holds {now}; the payouts were {string.Join(", ", chain)}");
            midSave += now == chain[^1] ? 0 : 1;
            commits += chain.Count - 1;
            saved = now;

            AssertAnalyticsWhole(where);
        }

        // A last start reads the save as it was left and plays on.
        var last = RunToEnd();
        Assert.Contains($"Autoplayer: level {saved.Level} starts with {saved.Coins} coins", last);
        Assert.DoesNotMatch(Damage(), last);
        AssertAnalyticsWhole("the last start");
        Console.WriteLine($"crash test: {rounds} rounds, {commits} payouts, {midSave} kills during a payout's save, ended at {saved}");
        Assert.True(commits > 0, "no round got as far as a payout");
    }

    private string RunAndKill(string signal, TimeSpan delay, int round)
    {
        using var process = Start("--headless", "--data-dir", data, "--autoplay", "1000", "--exit-when-done", "--seed", $"{round}");
        if (!process.WaitForExit(delay))
        {
            using var kill = Process.Start("kill", ["-" + signal, $"{process.Id}"]);
            kill.WaitForExit();
        }

        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"round {round}: the game outlived SIG{signal} by 30 s");

        // Taken away once read, so that a run killed before it opened its log is not judged by the last run's.
        var log = Path.Combine(data, "glassglow.log");
        if (!File.Exists(log))
        {
            return "";
        }

        var text = File.ReadAllText(log);
        File.Delete(log);
        return text;
    }

    private string RunToEnd()
    {
        using var process = Start("--headless", "--data-dir", data, "--autoplay", "1", "--exit-when-done");
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the last start did not end");
        Assert.Equal(0, process.ExitCode);
        return File.ReadAllText(Path.Combine(data, "glassglow.log"));
    }

    private static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "exec", GameProcess.GameDll }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;

        // Read and dropped, so that a full pipe never holds the game up.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private Moment SavedMoment()
    {
        var path = Path.Combine(data, "preferences.json");
        if (!File.Exists(path))
        {
            return new Moment(1, 0);
        }

        var store = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        var level = store.TryGetProperty("Level", out var stored) ? stored.GetInt32() : 1;
        var coins = store.TryGetProperty("data_center", out var balances)
            ? JsonDocument.Parse(balances.GetString()!).RootElement.GetProperty("values")[0].GetInt32()
            : 0;
        return new Moment(level, coins);
    }

    private void AssertAnalyticsWhole(string where)
    {
        var path = Path.Combine(data, "analytics.jsonl");
        if (!File.Exists(path))
        {
            return;
        }

        var text = File.ReadAllText(path);
        Assert.True(text.Length == 0 || text.EndsWith('\n'), $"{where}: the analytics file ends in a torn line");
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            JsonDocument.Parse(line).Dispose();
        }
    }

    private static int Int(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Autoplayer: level (\d+) starts with (\d+) coins")]
    private static partial Regex LevelStart();

    [GeneratedRegex(@"GameManager: level (\d+) pays (\d+) coins; saving level (\d+) with (\d+) coins")]
    private static partial Regex Payout();

    // What a damaged save or event file reports at start.
    [GeneratedRegex(@"corrupt|cannot be read|kept under|cut short|could not open|reading the backup")]
    private static partial Regex Damage();
}
