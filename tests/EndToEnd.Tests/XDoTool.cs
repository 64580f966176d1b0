using System.Diagnostics;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>xdotool on a display of the test's own: finding the game's window, clicking, keys, sizes.</summary>
internal static class XDoTool
{
    /// <summary>Why windows cannot be driven here (the tools missing), or null when they can.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window tests drive X11 with xdotool, which is Linux's";
        }

        var missing = new[] { "Xvfb", "xdotool" }.Where(tool => !OnPath(tool)).ToList();
        return missing.Count == 0 ? null : $"{string.Join(", ", missing)} not on PATH (Debian: xvfb, xdotool)";
    }

    public static (int Code, string Output) Run(VirtualScreen screen, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = screen.Display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result);
    }

    /// <summary>The game's window, once it is shown; the test fails if it never is.</summary>
    public static string FindWindow(VirtualScreen screen, Process game)
    {
        for (var attempt = 0; attempt < 240 && !game.HasExited; attempt++)
        {
            // The title carries the version.
            var (code, output) = Run(screen, "search", "--onlyvisible", "--name", @"^GlassGlow [0-9]+\.[0-9]+\.[0-9]+$");
            if (code == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var window, ..])
            {
                return window.Trim();
            }

            Thread.Sleep(250);
        }

        Assert.Fail("the game's window never showed");
        return "";
    }

    /// <summary>The window's size in pixels, as the X server has it.</summary>
    public static (int Width, int Height) Size(VirtualScreen screen, string window)
    {
        var (code, output) = Run(screen, "getwindowgeometry", "--shell", window);
        Assert.True(code == 0, $"xdotool getwindowgeometry failed: {output}");
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        return (values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits until the window has a size, for up to a minute; returns the last size seen.</summary>
    public static (int Width, int Height) WaitForSize(VirtualScreen screen, string window, (int Width, int Height) expected)
    {
        var size = Size(screen, window);
        for (var attempt = 0; attempt < 240 && size != expected; attempt++)
        {
            Thread.Sleep(250);
            size = Size(screen, window);
        }

        return size;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, tool)));
}
