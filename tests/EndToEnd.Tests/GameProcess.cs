using System.Diagnostics;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// The built game started as a child process: headless, or in a window on a display of the
/// test's own (see <see cref="WindowDisplay"/>), or not at all (the test is skipped with the reason).
/// </summary>
internal static class GameProcess
{
    /// <summary>The game the tests run: the optimised build, which plays a headless level about three times as fast.</summary>
    public static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "release-game", "GlassGlow.dll");

    /// <summary>
    /// The font that comes with the game: runs whose captures are compared with reference
    /// pictures pass it with --font, since the system's sans-serif differs between machines.
    /// </summary>
    public static readonly string ShippedFont = Path.Combine(Path.GetDirectoryName(GameDll)!, "Resources", "Fonts", "DejaVuSans-Bold.ttf");

    /// <summary>
    /// The smallest window the game opens, for <c>--window</c>: a quarter of the usual 540 x 960's
    /// pixels to draw in software, laid out the same (the interface scales with the window), so
    /// its captures still compare with the reference pictures.
    /// </summary>
    public const string SmallestWindow = "270x480";

    private static readonly TimeSpan TwoMinutes = TimeSpan.FromMinutes(2);

    // With --autoplay a window plays a fixed 1/60 s a frame, drawn in software: with other tests'
    // windows beside it on a loaded machine that is 5 frames a second, and two levels take seven
    // minutes of wall time. The limit only stops a run that hangs.
    private static readonly TimeSpan WindowLimit = TimeSpan.FromMinutes(20);

    // The software renderer, llvmpipe, draws with one thread a core unless told otherwise, and
    // with window runs side by side each would take every core from the others and from the
    // headless runs beside them. A window run draws with a few; only the suite's longest, the
    // two levels that three classes read, draws with every core (RunInWindowOnEveryCore).
    private static readonly Dictionary<string, string?> FewDrawingThreads = new() { ["LP_NUM_THREADS"] = "4" };

    public sealed record Result(int ExitCode, string Out, string Err);

    /// <summary>Skips the calling test when no window can be opened here.</summary>
    public static void SkipUnlessAWindowCanOpen() =>
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY / WAYLAND_DISPLAY unset) and no Xvfb on PATH to make one");

    /// <summary>Runs in a window on a display of the test's own, drawing with a few threads.</summary>
    public static Result RunInWindow(params string[] args)
    {
        using var display = WindowDisplay.Take();
        return Run(args, With(display.Environment, FewDrawingThreads), WindowLimit);
    }

    /// <summary>Runs in a window on a display of the test's own, drawing with a thread on every core: for the one run that the suite waits for last.</summary>
    public static Result RunInWindowOnEveryCore(params string[] args)
    {
        using var display = WindowDisplay.Take();
        return Run(args, display.Environment, WindowLimit);
    }

    /// <summary>Runs without a display wrapper, for <c>--headless</c> runs, killed if it outlasts <paramref name="limit"/>.</summary>
    public static Result RunHeadless(TimeSpan limit, params string[] args) => Run(args, environment: null, limit);

    /// <summary>Runs with the given environment changes (a null value removes the variable) and no display wrapper.</summary>
    public static Result RunBare(IReadOnlyDictionary<string, string?> environment, params string[] args) => Run(args, environment, TwoMinutes);

    /// <summary>
    /// Runs a shell script on a display of the test's own, as the window runs do; the script
    /// starts the game, with <paramref name="args"/>, as <c>"$@"</c>.
    /// </summary>
    public static Result RunScriptInWindow(string script, params string[] args)
    {
        using var display = WindowDisplay.Take();
        using var process = Launch(args, With(display.Environment, FewDrawingThreads), script);
        return Finish(process, WindowLimit);
    }

    /// <summary>
    /// Starts the game in a window on a display of the test's own without waiting for it, with
    /// the given environment changes (a null value removes the variable); <see cref="Finish"/>
    /// collects it.
    /// </summary>
    public static Process StartOn(VirtualScreen screen, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Launch(args, With(With(FewDrawingThreads, environment), new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null }));

    /// <summary>Sends a stop signal, as a player's session ending would; the game saves and exits.</summary>
    public static void Stop(Process game)
    {
        using var kill = Process.Start("kill", ["-s", "TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Starts a headless game without waiting for it; <see cref="Finish"/> collects it.</summary>
    public static Process Start(params string[] args) => Launch(args, environment: null);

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

    /// <summary>The environment changes of <paramref name="first"/> and then <paramref name="then"/>.</summary>
    private static Dictionary<string, string?> With(IReadOnlyDictionary<string, string?> first, IReadOnlyDictionary<string, string?> then)
    {
        var both = new Dictionary<string, string?>(first);
        foreach (var (name, value) in then)
        {
            both[name] = value;
        }

        return both;
    }

    private static Result Run(string[] args, IReadOnlyDictionary<string, string?>? environment, TimeSpan limit)
    {
        using var process = Launch(args, environment);
        return Finish(process, limit);
    }

    private static Process Launch(string[] args, IReadOnlyDictionary<string, string?>? environment, string? script = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] shell = script is null ? [] : ["sh", "-c", script, "game"];
        var command = shell.Concat([dotnet, "exec", GameDll]).Concat(args).ToList();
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
