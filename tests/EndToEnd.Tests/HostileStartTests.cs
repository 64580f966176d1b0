using System.Diagnostics;
using System.Text.Json;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>The real game started headless where the world works against it: a second copy on the same folder, ads off.</summary>
public sealed class HostileStartTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("glassglow-hostile-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    // Two copies on one folder used to undo each other's saves (the last writer won).
    [Fact]
    public async Task ASecondCopyOnTheSameDataFolder_SaysSoAndStops_AndTheFirstKeepsItsProgress()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "exec", GameProcess.GameDll, "--headless", "--data-dir", data, "--autoplay", "3", "--exit-when-done" })
        {
            start.ArgumentList.Add(arg);
        }

        using var first = Process.Start(start)!;
        var firstOut = first.StandardOutput.ReadToEndAsync();
        var firstErr = first.StandardError.ReadToEndAsync();

        // The first copy holds the folder once it has logged its start.
        var log = Path.Combine(data, "glassglow.log");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(log) && ReadShared(log).Contains(" starting; data folder"), TimeSpan.FromMinutes(1)));
        var second = GameProcess.RunHeadless(TimeSpan.FromMinutes(1), "--headless", "--data-dir", data, "--frames", "600");

        Assert.Equal(1, second.ExitCode);
        Assert.Contains("already running", second.Err);
        Assert.Contains(data, second.Err);
        Assert.True(first.WaitForExit(TimeSpan.FromMinutes(2)), "the first copy did not end");
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{await firstErr}");
        Assert.StartsWith("autoplay: 3 levels", (await firstOut).TrimEnd().Split('\n')[^1]);
        Assert.False(File.Exists(Path.Combine(data, "glassglow.1.log")), "the second copy rotated the first one's log");
        Assert.Equal(4, JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))).RootElement.GetProperty("Level").GetInt32());
    }

    // With ads off the multiplier used to stop the needle and nothing more: autoplay stalled,
    // exited 1, and its summary claimed two levels.
    [Fact]
    public void WithAdsOff_AutoplayTakesThePlainReward_AndPlaysEveryLevel()
    {
        var run = GameProcess.RunBare(
            new Dictionary<string, string?> { ["GLASSGLOW_AD_APP_ID"] = "not an id" },
            "--headless", "--data-dir", data, "--autoplay", "2", "--exit-when-done");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Err}");
        Assert.StartsWith("autoplay: 2 levels", run.Out.TrimEnd().Split('\n')[^1]);
        Assert.Equal(3, JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))).RootElement.GetProperty("Level").GetInt32());
    }

    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
