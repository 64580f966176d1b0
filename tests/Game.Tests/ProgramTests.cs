using System.Diagnostics;

namespace GlassGlow.Game.Tests;

/// <summary>The real executable, started as a child process.</summary>
public class ProgramTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("glassglow-program-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private static (int ExitCode, string Out, string Err) Run(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "GlassGlow.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            Assert.Fail("the game did not exit within a minute");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    [Fact]
    public void Headless_StartsWithTheLaunchScene_WhichLoadsThePlayScene()
    {
        var (exitCode, _, errors) = Run("--headless", "--data-dir", dataDir, "--frames", "20");

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        var log = File.ReadAllText(Path.Combine(dataDir, "glassglow.log"));
        Assert.Contains("Saving login time:", log);
        Assert.Contains("stopping after 20 frames", log);
    }

    [Fact]
    public void Headless_ThePlaceholderScene_ExitsByItself()
    {
        var (exitCode, output, errors) = Run("--headless", "--data-dir", dataDir, "--scene", "Placeholder");

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        Assert.DoesNotContain("Placeholder scene", output);
        var log = File.ReadAllText(Path.Combine(dataDir, "glassglow.log"));
        Assert.Contains("Placeholder scene", log);
        Assert.Contains("stopping after 5 frames", log);
    }

    [Fact]
    public void TheConsole_ShowsOnlyTheStartLine_UnlessVerbose_AndTheLogKeepsEverything()
    {
        var log = Path.Combine(dataDir, "glassglow.log");

        var quiet = Run("--headless", "--data-dir", dataDir, "--frames", "20");
        var version = Run("--version");

        Assert.Equal((0, 0), (quiet.ExitCode, version.ExitCode));
        var name = Assert.Single(Lines(version.Out));
        Assert.Matches(@"^GlassGlow \d+\.\d+\.\d+$", name);
        Assert.Equal([$"{name}; the log is {log}"], Lines(quiet.Out));
        Assert.Equal("", quiet.Err);
        var logged = File.ReadAllLines(log);
        Assert.EndsWith($"INFO  {name} starting; data folder \"{dataDir}\"", logged[0]);
        Assert.Contains(logged, line => line.Contains("Scene \"PlayScene\" loading"));

        var verbose = Run("--headless", "--data-dir", dataDir, "--frames", "20", "--verbose");

        Assert.Equal(0, verbose.ExitCode);
        Assert.Equal(File.ReadAllLines(log), Lines(verbose.Out));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Headless_TheAutoplayer_PlaysALevel_AndEndsWithItsSummary()
    {
        var (exitCode, output, errors) = Run("--headless", "--autoplay", "1", "--exit-when-done", "--data-dir", dataDir);

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        Assert.Matches(@"^autoplay: 1 level, \d+ coins, \d+\.\d game s in \d+\.\d\d wall s \(\d+x real time\)$", output.TrimEnd().Split('\n')[^1]);
    }

    [Fact]
    public void TheSceneOption_RunsThePlayScene_WithAScreenOpen()
    {
        var (exitCode, _, _) = Run("--headless", "--data-dir", dataDir, "--scene", "PlayScene", "--show", "settings", "--frames", "10");

        Assert.Equal(0, exitCode);
        Assert.Contains("stopping after 10 frames", File.ReadAllText(Path.Combine(dataDir, "glassglow.log")));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "none")]
    public void BadOption_PrintsUsageAndExitsWithTwo(params string[] args)
    {
        var (exitCode, output, errors) = Run(args);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.Contains("Usage: GlassGlow", errors);
    }

    [Fact]
    public void Help_ListsEveryOption()
    {
        var (exitCode, output, _) = Run("--help");

        Assert.Equal(0, exitCode);
        Assert.All(
            ["--data-dir", "--headless", "--frames", "--seed", "--autoplay", "--capture", "--film", "--font", "--exit-when-done", "--verbose", "--version", "--shop", "--scene", "--show", "--window"],
            option => Assert.Contains(option, output));
    }
}
