/*
 * Starts GlassGlow.dll as a child process and judges it by its exit code, its two output streams
 * and the log in its data folder. Run starts the child, blocks until it ends and returns all three
 * results, and Lines cuts the text up for comparison. Tests that play pass --data-dir, with either
 * the case's own temporary folder or a path where saving must fail, so cases do not read each
 * other's logs.
 */
using System.Diagnostics;

namespace GlassGlow.Game.Tests;

/// <summary>The real executable, started as a child process.</summary>
public class ProgramTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("glassglow-program-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private static (int ExitCode, string Out, string Err) Run(params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child runs
        // on the same host as the tests; without it, dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "GlassGlow.dll"));
        foreach (var arg in args)
        {
            // ArgumentList passes each argument whole, so a folder with a space in its path needs
            // no quotes.
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block,
        // and the wait would run into its limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            Assert.Fail("the game did not exit within a minute");
        }

        // Result waits for the end of each stream, as the process can exit before its last text
        // has been read.
        return (process.ExitCode, output.Result, errors.Result);
    }

    // Each run logs its steps in this order, and none of them reaches the console, which shows
    // only the start line.
    [Theory]
    [InlineData("--frames 20", "Scene \"LaunchScene\" loading", "Saving login time:", "Scene \"PlayScene\" loading", "stopping after 20 frames")]
    [InlineData("--scene Placeholder", "Placeholder scene", "stopping after 5 frames")]
    [InlineData("--scene PlayScene --show settings --frames 60", "--show: the settings screen is open", "stopping after 60 frames")]
    public void Headless_ARun_LogsItsSteps_AndExitsByItself(string options, params string[] steps)
    {
        // The options are split at each space, so "--frames 20" becomes two arguments and no value
        // in these cases may contain a space.
        var (exitCode, output, errors) = Run(["--headless", "--data-dir", dataDir, .. options.Split(' ')]);

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        var log = File.ReadAllText(Path.Combine(dataDir, "glassglow.log"));
        var from = 0;
        foreach (var step in steps)
        {
            // The search starts where the previous step ended, so a step that is logged only
            // before its predecessor gives -1 and fails.
            var at = log.IndexOf(step, from, StringComparison.Ordinal);
            Assert.True(at >= 0, $"no \"{step}\" after the steps before it in the log:\n{log}");
            from = at + step.Length;
            Assert.DoesNotContain(step, output);
        }
    }

    [Fact]
    public void TheConsole_ShowsOnlyTheStartLine_UnlessVerbose_AndTheLogKeepsEverything()
    {
        var log = Path.Combine(dataDir, "glassglow.log");

        var quiet = Run("--headless", "--data-dir", dataDir, "--frames", "20");
        // This run supplies the name and version that the start line and the first log line are
        // compared with.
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
        // This holds only if each run starts the log afresh: the quiet run's lines must be gone.
        // Lines drops empty lines and ReadAllLines keeps them, so the log may hold no blank line
        // either.
        Assert.Equal(File.ReadAllLines(log), Lines(verbose.Out));
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the final line end, so one printed line gives
    /// one entry.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Headless_TheAutoplayer_PlaysALevel_AndEndsWithItsSummary()
    {
        var (exitCode, output, errors) = Run("--headless", "--autoplay", "1", "--exit-when-done", "--data-dir", dataDir);

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        Assert.Matches(@"^autoplay: 1 level, \d+ coins, \d+\.\d game s in \d+\.\d\d wall s \(\d+x real time\)$", output.TrimEnd().Split('\n')[^1]);
    }

    // A data folder where nothing can be saved used to crash the start (status 134); a store
    // file that could never be replaced logged a stack trace at every save.
    [Theory]
    [InlineData("/dev/null", "", "progress cannot be saved: cannot write to the data folder \"/dev/null\"")]
    [InlineData("a-file/data", "", "a-file is a file, not a folder")]
    [InlineData("/proc/self", "", "progress cannot be saved: cannot write to the data folder \"/proc/self\"")]
    [InlineData("data", "glassglow.log", "glassglow.log is a folder, not a file")]
    [InlineData("data", "preferences.json", "preferences.json is a folder, not a file")]
    public void AFolderWhereNothingCanBeSaved_StillPlays_AndSaysSoInOneLine(string folder, string folderInside, string said)
    {
        // A plain file for the "a-file/data" case, where it stands in the place of a parent
        // folder.
        File.WriteAllText(Path.Combine(dataDir, "a-file"), "");
        var data = Path.IsPathRooted(folder) ? folder : Path.Combine(dataDir, folder);
        if (folderInside.Length > 0)
        {
            // A folder that bears the log's or the preferences' file name keeps that file from
            // being written, while the data folder around it stays usable.
            Directory.CreateDirectory(Path.Combine(data, folderInside));
        }

        var (exitCode, output, errors) = Run("--headless", "--data-dir", data, "--autoplay", "2", "--exit-when-done");

        // The child's error text becomes the failure message, which a plain comparison of exit
        // codes would not show.
        Assert.True(exitCode == 0, errors);
        Assert.StartsWith("autoplay: 2 levels, ", output.TrimEnd().Split('\n')[^1]);
        // Two levels are played, but the complaint may come only once, not at each save.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
    }

    /// <summary>
    /// The seed 99999999999 is a number, but larger than a 32-bit integer can hold.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "none")]
    [InlineData("--headless", "--capture", "shots")]
    [InlineData("--capture", "/dev/null/shots")]
    [InlineData("--seed", "99999999999")]
    public void BadOption_PrintsUsageAndExitsWithTwo(params string[] args)
    {
        var (exitCode, output, errors) = Run(args);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.Contains("Usage: GlassGlow", errors);
    }

    [Fact]
    public void Help_PrintsTheUsage()
    {
        var (exitCode, output, _) = Run("--help");

        Assert.Equal(0, exitCode);
        Assert.Equal(CommandLine.Usage + "\n", output);
    }
}
