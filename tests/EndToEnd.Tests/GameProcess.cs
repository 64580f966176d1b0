using System.Diagnostics;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// The built game started as a child process: on the display that is there, else under
/// xvfb-run, else not at all (the test is skipped with the reason).
/// </summary>
internal static class GameProcess
{
    private static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "GlassGlow.dll");
    private static readonly TimeSpan TwoMinutes = TimeSpan.FromMinutes(2);

    // With --autoplay a window plays a fixed 1/60 s a frame: on a loaded machine that draws 10
    // frames a second, two levels take four minutes of wall time.
    private static readonly TimeSpan WindowLimit = TimeSpan.FromMinutes(8);

    public sealed record Result(int ExitCode, string Out, string Err);

    /// <summary>Skips the calling test when no window can be opened here.</summary>
    public static void SkipUnlessAWindowCanOpen() =>
        Skip.If(WrapperFor() is null, "no display (DISPLAY / WAYLAND_DISPLAY unset) and no xvfb-run on PATH to make one");

    public static Result RunInWindow(params string[] args) => Run(WrapperFor(), args, environment: null, WindowLimit);

    /// <summary>Runs without a display wrapper, for <c>--headless</c> runs, killed if it outlasts <paramref name="limit"/>.</summary>
    public static Result RunHeadless(TimeSpan limit, params string[] args) => Run([], args, environment: null, limit);

    /// <summary>Runs with the given environment changes (a null value removes the variable) and no display wrapper.</summary>
    public static Result RunBare(IReadOnlyDictionary<string, string?> environment, params string[] args) => Run([], args, environment, TwoMinutes);

    private static string[]? WrapperFor()
    {
        if (!OperatingSystem.IsLinux()
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return [];
        }

        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, "xvfb-run")));
        return onPath ? ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"] : null;
    }

    /// <summary>
    /// Runs a shell script on the display that is there (else under xvfb-run); the script starts
    /// the game, with <paramref name="args"/>, as <c>"$@"</c>.
    /// </summary>
    public static Result RunScriptInWindow(string script, params string[] args)
    {
        using var process = Launch(WrapperFor(), args, environment: null, script);
        return Finish(process, WindowLimit);
    }

    /// <summary>
    /// Starts the game in a window on a display of the test's own without waiting for it, with
    /// the given environment changes (a null value removes the variable); <see cref="Finish"/>
    /// collects it.
    /// </summary>
    public static Process StartOn(VirtualScreen screen, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Launch([], args, new Dictionary<string, string?>(environment) { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null });

    /// <summary>Sends a stop signal, as a player's session ending would; the game saves and exits.</summary>
    public static void Stop(Process game)
    {
        using var kill = Process.Start("kill", ["-s", "TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Starts a headless game without waiting for it; <see cref="Finish"/> collects it.</summary>
    public static Process Start(params string[] args) => Launch([], args, environment: null);

    /// <summary>Waits for a started game to exit, killing it if it outlasts <paramref name="limit"/>.</summary>
    public static Result Finish(Process process, TimeSpan limit)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {limit.TotalMinutes:0.#} minutes");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static Result Run(string[]? wrapper, string[] args, IReadOnlyDictionary<string, string?>? environment, TimeSpan limit)
    {
        using var process = Launch(wrapper, args, environment);
        return Finish(process, limit);
    }

    private static Process Launch(string[]? wrapper, string[] args, IReadOnlyDictionary<string, string?>? environment, string? script = null)
    {
        if (wrapper is null)
        {
            throw new InvalidOperationException("no way to open a window here");
        }

        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] shell = script is null ? [] : ["sh", "-c", script, "game"];
        var command = wrapper.Concat(shell).Concat([dotnet, "exec", GameDll]).Concat(args).ToList();
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start)!;
    }
}
