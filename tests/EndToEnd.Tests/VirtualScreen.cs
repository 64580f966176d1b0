using System.Diagnostics;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// An Xvfb display of the test's own, on a free display number far above the usual ones, so
/// that xdotool can click into the game's window on it and nothing else reaches it.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process xvfb;

    private VirtualScreen(Process xvfb, string display)
    {
        this.xvfb = xvfb;
        Display = display;
    }

    /// <summary>":N", for DISPLAY.</summary>
    public string Display { get; }

    public static VirtualScreen Start()
    {
        // Left to itself (-displayfd alone) Xvfb takes the lowest free number, and the lowest are
        // the ones that people and scripts name by hand (:0, :1): a client of theirs that takes
        // the focus stops the game's time on this display. So the numbers tried start at a random
        // place far above them; a number in use makes Xvfb exit at once, and the next is tried.
        var first = Random.Shared.Next(1000, 30000);
        for (var number = first; number < first + 20; number++)
        {
            if (TryStart(number) is { } screen)
            {
                return screen;
            }
        }

        throw new InvalidOperationException($"Xvfb started on none of the displays :{first} to :{first + 19}");
    }

    private static VirtualScreen? TryStart(int number)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { $":{number}", "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var xvfb = Process.Start(start)!;
        _ = xvfb.StandardError.ReadToEndAsync();
        var reported = xvfb.StandardOutput.ReadLineAsync();
        if (reported.Wait(TimeSpan.FromSeconds(20)) && reported.Result is { Length: > 0 } display)
        {
            return new VirtualScreen(xvfb, ":" + display.Trim());
        }

        if (!xvfb.HasExited)
        {
            xvfb.Kill();
        }

        xvfb.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (!xvfb.HasExited)
        {
            xvfb.Kill();
            xvfb.WaitForExit();
        }

        xvfb.Dispose();
    }
}
