/*
 * Turns the argument list into a GameOptions or one error message, driven by a single table of
 * options that also yields the usage text. Parse walks the arguments from left to right, finds
 * each in Options and lets that entry's Apply return a changed copy of the options; rules that tie
 * options together are checked once the walk is over. SceneNames has to stay above Options,
 * because static fields are initialised in textual order and the table reads the names while it is
 * built. A new option needs an entry in the table, plus a check at the end of Parse if it depends
 * on another.
 */
using GlassGlow.Data;
using GlassGlow.SceneBuilders;

namespace GlassGlow;

/// <summary>Parses the command line; a bad option is reported, never guessed at.</summary>
public static class CommandLine
{
    /// <summary>The largest side <c>--window</c> takes: X11 windows stop at 32767, and far below that the GPU's.</summary>
    public const int LargestWindowSide = 16384;

    /// <summary>The scenes that <c>--scene</c> can start in.</summary>
    public static readonly string[] SceneNames = [LaunchScene.Name, Scenes.PLAY_SCENE, Scenes.SHOP_SCENE, PlaceholderScene.Name];

    /// <summary>Every option, in the order the usage text lists them.</summary>
    public static readonly CommandLineOption[] Options =
    [
        CommandLineOption.Value("--data-dir", "DIR", "keep saves and logs in DIR instead of the per-user data folder", "a folder", (options, folder) => options with { DataDir = folder }),
        CommandLineOption.Switch("--headless", "no window: the game loop runs as fast as it can", options => options with { Headless = true }),
        CommandLineOption.Number("--frames", "stop after N frames", 1, (options, frames) => options with { Frames = frames }),
        CommandLineOption.Number("--seed", $"seed the random numbers, for repeatable runs ({int.MinValue} to {int.MaxValue})", int.MinValue, (options, seed) => options with { Seed = seed }),
        CommandLineOption.Number("--autoplay", "the built-in player plays N levels with a simulated mouse, then hands the game over", 1, (options, levels) => options with { Autoplay = levels }),
        CommandLineOption.Switch("--shop", "with --autoplay: after each level visit the shop and buy (and use) the cheapest item the coins cover", options => options with { Shop = true }),
        CommandLineOption.Value("--capture", "DIR", "save screenshots into DIR (in a window): at each crafting step, and after the last of --frames", "a folder", (options, folder) => options with { CaptureDir = folder }),
        CommandLineOption.Number("--film", "with --capture: also save N pictures a second of game time (film-00001.png, ...)", 1, (options, pictures) => options with { Film = pictures }),
        CommandLineOption.Value("--font", "FONT", "the UI font: a .ttf/.otf file or a family name (default: the system's sans-serif)", "a font file or family name", (options, font) => options with { Font = font }),
        CommandLineOption.Switch("--exit-when-done", "with --autoplay: quit when the levels are played, printing one summary line last", options => options with { ExitWhenDone = true }),
        CommandLineOption.Switch("--verbose", "print the whole log on the console too (it is always in the log file)", options => options with { Verbose = true }),
        CommandLineOption.Choice("--scene", "NAME", $"start in the scene NAME ({string.Join(", ", SceneNames)}) instead of the launch scene", SceneNames, (options, scene) => options with { Scene = scene }),
        CommandLineOption.Choice("--show", "SCREEN", $"in the play scene, open SCREEN at once: {string.Join(", ", ScreenPreview.Screens)}", ScreenPreview.Screens, (options, screen) => options with { Show = screen }),
        CommandLineOption.Value(
            "--window",
            "WxH",
            $"open the window at W x H pixels (each side at most {LargestWindowSide}), whatever size it was left at",
            $"a size such as 540x960, each side from 1 to {LargestWindowSide}",
            (options, text) => TryParseSize(text, out var size) ? options with { Window = size } : null),
        CommandLineOption.Switch("--heap-check", "with --autoplay: collect all garbage before each level's heap figure, so the figures compare", options => options with { HeapCheck = true }),
        CommandLineOption.Switch("--version", "print the version", options => options with { Version = true }),
        CommandLineOption.Switch("--tester", "show the testers' GM button (level jumps, light presets) in the play scene", options => options with { Tester = true }),
        CommandLineOption.Switch("-h, --help", "show this text", options => options with { Help = true }),
    ];

    /// <summary>The usage text, built when asked for: a run with good options never shows it.</summary>
    public static string Usage => string.Join('\n', ["Usage: GlassGlow [options]", "", .. Options.Select(option => option.UsageLine)]);

    /// <summary>The options, or an error message when an option is unknown or lacks a valid value.</summary>
    public static (GameOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Starts from the defaults, which is what an empty argument list returns. Each Apply
        // overwrites one property, so when an option is repeated the last value wins.
        var options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Names match whole and by exact case: "--seed=5" is unknown, while "-h" and "--help"
            // both find the same entry.
            if (Options.FirstOrDefault(option => option.Names.Contains(arg)) is not { } option)
            {
                return (null, $"unknown option '{arg}'");
            }

            if (option.ValueName is null)
            {
                // A switch ignores the text it is handed, and its Apply wraps a function that does
                // not return null, hence the "!".
                options = option.Apply(options, "")!;
                continue;
            }

            // A missing value, or the next option where the value should be, is never taken as one.
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Only a double dash marks the next option, so the "-5" of "--seed -5" gets past
                // this test and is read as a number.
                return (null, $"{arg} needs {option.Needs}");
            }

            // The increment consumes the value, so the loop goes on at the argument after it. Null
            // means the value was refused: "--frames 0" is below the least of 1 and ends here.
            if (option.Apply(options, args[++i]) is not { } applied)
            {
                // For a choice this lists the accepted names, where a missing value only says "a
                // name".
                return (null, $"{arg} needs {option.NeedsInstead}");
            }

            options = applied;
        }

        // Combinations are judged after the loop so that order does not matter: "--exit-when-done
        // --autoplay 3" passes. The first rule broken is the one reported.
        if (options.ExitWhenDone && options.Autoplay is null)
        {
            return (null, "--exit-when-done needs --autoplay");
        }

        // Headless nothing is drawn, so there would be nothing to save.
        if (options.CaptureDir is not null && options.Headless)
        {
            return (null, "--capture needs a window: it cannot be used with --headless");
        }

        if (options.HeapCheck && options.Autoplay is null)
        {
            return (null, "--heap-check needs --autoplay");
        }

        // Since capturing while headless was refused above, a film that passes here also has a
        // window.
        if (options.Film is not null && options.CaptureDir is null)
        {
            return (null, "--film needs --capture");
        }

        if (options.Shop && options.Autoplay is null)
        {
            return (null, "--shop needs --autoplay");
        }

        // Exactly one half of the pair is null on every return, so a caller can test either.
        return (options, null);
    }

    // "WxH" with both sides from 1 to the largest side.
    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        // The out value must be set before the failing return; it means something only when the
        // result is true.
        size = default;
        // The separator is a lower-case "x": "540X960" gives one part and "1x2x3" gives three, and
        // both are refused.
        var parts = text.Split('x');
        // The count comes first because parts[1] may not exist. NumberStyles.None takes digits
        // alone, so signs, spaces, an empty side as in "x960" and numbers too big for an int fail.
        // Both bounds are inclusive: 16384 passes, 16385 does not.
        if (parts.Length != 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var height)
            || width < 1 || height < 1 || width > LargestWindowSide || height > LargestWindowSide)
        {
            // The option's Apply turns this into null, which Parse reports as "--window needs a
            // size such as 540x960…".
            return false;
        }

        size = (width, height);
        return true;
    }
}
