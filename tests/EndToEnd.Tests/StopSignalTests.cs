/*
 * Starts the headless game on a fresh data folder, waits until its log shows level 2 under way,
 * sends one signal with kill, and collects the exit code and error output. Only after the process
 * has ended are the log, preferences and analytics read, so the checks see what shutdown left on
 * disk. Disposal deletes the folder.
 */
using System.Diagnostics;
using System.Text.Json;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>Asked to stop from outside, the game ends as if its window were closed: saved, logged to the end, exit 0.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("glassglow-signal-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void StopSignal_MidLevel_SavesClosesTheLogsAndExitsZero(string signal)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "POSIX signals are sent with kill(1)");
        using var game = GameProcess.Start("--headless", "--data-dir", data, "--autoplay", "100", "--exit-when-done");
        var log = Path.Combine(data, "glassglow.log");

        // Well into level 2: level 1's reward and completion are in memory and in the buffers.
        var waited = Stopwatch.StartNew();
        while (!File.Exists(log) || !ReadShared(log).Contains("Autoplayer: level 2 starts", StringComparison.Ordinal))
        {
            // Checking for an exit as well as the time limit makes a crashed game fail at once
            // instead of after a minute.
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1) && !game.HasExited, "level 2 never started");
            Thread.Sleep(20);
        }

        using (var kill = Process.Start("kill", ["-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        var run = GameProcess.Finish(game, TimeSpan.FromMinutes(1));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Err}");
        Assert.Equal("", run.Err);
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, line => line.EndsWith($"SIG{signal} received; saving and stopping", StringComparison.Ordinal));
        Assert.True(lines[^1].Contains("GlassGlow stopping after", StringComparison.Ordinal), string.Join("\n", lines[^3..]));

        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))).RootElement;
        // At least 2, not exactly 2, because autoplay keeps running until the signal takes effect.
        Assert.True(store.GetProperty("Level").GetInt32() >= 2);
        var analytics = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        // A final newline shows that the last event was written whole; the parse below would throw
        // on a line cut short.
        Assert.EndsWith("\n", analytics, StringComparison.Ordinal);
        var events = analytics.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Contains(events, e => e.GetProperty("kind").GetString() == "progression" && e.GetProperty("progression").GetString() == "1");
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing, so this open must allow other writers.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
