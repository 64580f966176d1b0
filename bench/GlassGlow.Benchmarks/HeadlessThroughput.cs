/*
 * Runs GlassGlow.dll as a child process and takes both durations from the summary line it prints,
 * not from a clock here. Run creates the data folder, starts the child, reads its output to the
 * end and only then matches Summary, whose two groups Number converts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace GlassGlow.Benchmarks;

/// <summary>
/// Game seconds played per wall second: the game from this folder, headless, seeded, autoplaying
/// a number of levels from a fresh data folder, as its own summary line reports it.
/// </summary>
public static partial class HeadlessThroughput
{
    public static (double GameSeconds, double WallSeconds) Run(int levels)
    {
        var data = Directory.CreateTempSubdirectory("glassglow-throughput-").FullName;
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            string[] args = ["exec", Path.Combine(AppContext.BaseDirectory, "GlassGlow.dll"), "--headless", "--seed", "7",
                "--autoplay", levels.ToString(CultureInfo.InvariantCulture), "--exit-when-done", "--data-dir", data];
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            // Standard error is drained in the background while ReadToEnd blocks on standard
            // output; a child that filled an unread error pipe would stall, and both processes
            // would wait forever.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var summary = Summary().Match(output);
            if (process.ExitCode != 0 || !summary.Success)
            {
                throw new InvalidOperationException($"the headless run exited {process.ExitCode} without its summary");
            }

            return (Number(summary, 1), Number(summary, 2));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Number(Match match, int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Group 1 is the game seconds and group 2 the wall seconds: "autoplay: 200 levels, 900 coins,
    /// 5000.0 game s in 8.0 wall s" gives (5000, 8). Other wording makes Run throw.
    /// </summary>
    [GeneratedRegex(@"autoplay: \d+ levels?, \d+ coins, ([\d.]+) game s in ([\d.]+) wall s")]
    private static partial Regex Summary();
}
