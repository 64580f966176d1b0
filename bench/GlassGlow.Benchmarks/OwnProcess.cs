using System.Diagnostics;

namespace GlassGlow.Benchmarks;

/// <summary>
/// A figure measured in a process of its own: this program started again with a command, which
/// prints the figure as one line after <see cref="Marker"/>. What the rows measured before it
/// left in the table's process (a heap full of a game's garbage, code compiled and tiered for
/// other work, threads still winding down) then cannot move it.
/// </summary>
public static class OwnProcess
{
    private const string Marker = "figure:";

    /// <summary>In the child: prints the figure for <see cref="Run"/> to read.</summary>
    public static void Report(string figure) => Console.WriteLine($"{Marker} {figure}");

    /// <summary>Starts this program with <paramref name="command"/> and returns the figure it reported.</summary>
    public static string Run(params string[] command)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "GlassGlow.Benchmarks.dll") }.Concat(command))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string? figure = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(Marker, StringComparison.Ordinal))
            {
                figure = line[Marker.Length..].Trim();
            }
        }

        process.WaitForExit();
        return figure ?? throw new InvalidOperationException(
            $"\"{string.Join(' ', command)}\" exited ({process.ExitCode}) without its figure:\n{errors.Result}");
    }
}
