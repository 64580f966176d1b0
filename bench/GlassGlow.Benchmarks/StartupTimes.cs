using System.Diagnostics;
using System.Globalization;
using GlassGlow.Engine.Raylib;

namespace GlassGlow.Benchmarks;

/// <summary>
/// Time from starting a process to its first frame on the screen: the game (one frame, a fresh
/// data folder, its whole log on the console, where the first-frame line shows) against an empty
/// raylib window, both published as players get the game (<see cref="PlayerBuilds"/>) and started
/// on the same display, alternately, several times. Prints the medians and their ratio. Needs a
/// display: run it under xvfb-run on a machine without one.
/// </summary>
public static class StartupTimes
{
    private const int Runs = 7;

    public static int Run()
    {
        var (game, empty) = Measure();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"first frame: game {game:0} ms, empty raylib window {empty:0} ms (medians of {Runs}); ratio {game / empty:0.00}x"));
        return 0;
    }

    /// <summary>The medians, in milliseconds, of the game's and the empty window's first frames.</summary>
    public static (double GameMs, double EmptyMs) Measure()
    {
        using var builds = PlayerBuilds.Publish();
        var game = new List<double>();
        var empty = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            var data = Directory.CreateTempSubdirectory("glassglow-startup-").FullName;
            try
            {
                empty.Add(TimeToFirstFrame(builds.EmptyWindow));
                game.Add(TimeToFirstFrame(builds.Game, "--frames", "1", "--verbose", "--data-dir", data));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return (Statistics.Median(game), Statistics.Median(empty));
    }

    /// <summary>Milliseconds from starting the process to the first-frame line on its output.</summary>
    private static double TimeToFirstFrame(string executable, params string[] args)
    {
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? seen = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (seen is null && line.Contains(FirstFrame.Marker, StringComparison.Ordinal))
            {
                seen = clock.Elapsed.TotalMilliseconds;
            }
        }

        process.WaitForExit();
        return seen ?? throw new InvalidOperationException($"{Path.GetFileName(executable)} exited ({process.ExitCode}) without drawing a frame");
    }

}
