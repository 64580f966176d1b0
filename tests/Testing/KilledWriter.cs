using System.Diagnostics;

namespace GlassGlow.Testing;

/// <summary>
/// Runs a writer program (a .NET assembly that prints "started" and then writes until it is
/// killed), kills it a while after it started, and hands every line it printed before the kill
/// to the caller.
/// </summary>
public static class KilledWriter
{
    /// <summary>Runs <paramref name="assembly"/> with <paramref name="argument"/>, kills it <paramref name="delay"/> after "started"; its lines, in order.</summary>
    public static List<string> Run(string assembly, string argument, TimeSpan delay)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            ArgumentList = { "exec", assembly, argument },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        using var started = new ManualResetEventSlim();
        var lines = new List<string>();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                return;
            }

            lock (lines)
            {
                lines.Add(line.Data);
            }

            if (line.Data == "started")
            {
                started.Set();
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            if (!started.Wait(TimeSpan.FromSeconds(30)))
            {
                throw new InvalidOperationException($"{Path.GetFileName(assembly)} did not start: {(process.HasExited ? error.Result : "")}");
            }

            Thread.Sleep(delay);
            if (process.HasExited)
            {
                throw new InvalidOperationException($"{Path.GetFileName(assembly)} stopped by itself: {error.Result}");
            }
        }
        finally
        {
            process.Kill();

            // Also waits for the output to be read to the end, so every line before the kill counts.
            process.WaitForExit();
        }

        lock (lines)
        {
            return [.. lines];
        }
    }
}
