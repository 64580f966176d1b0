using GlassGlow.Data;
using GlassGlow.SceneBuilders;

namespace GlassGlow;

/// <summary>Parses the command line; a bad option is reported, never guessed at.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: GlassGlow [options]

          --data-dir DIR     keep saves and logs in DIR instead of the per-user data folder
          --headless         no window: the game loop runs as fast as it can
          --frames N         stop after N frames
          --seed N           seed the random numbers, for repeatable runs (-2147483648 to 2147483647)
          --autoplay N       the built-in player plays N levels with a simulated mouse, then hands the game over
          --shop             with --autoplay: after each level visit the shop and buy (and use) the cheapest item the coins cover
          --capture DIR      save screenshots into DIR (in a window): at each crafting step, and after the last of --frames
          --film N           with --capture: also save N pictures a second of game time (film-00001.png, ...)
          --font FONT        the UI font: a .ttf/.otf file or a family name (default: the system's sans-serif)
          --exit-when-done   with --autoplay: quit when the levels are played, printing one summary line last
          --verbose          print the whole log on the console too (it is always in the log file)
          --scene NAME       start in the scene NAME (LaunchScene, PlayScene, ShopScene, Placeholder) instead of the launch scene
          --show SCREEN      in the play scene, open SCREEN at once: paint, pattern, decorate, result, settings, gm
          --window WxH       open the window at W x H pixels (each side at most 16384), whatever size it was left at
          --heap-check       with --autoplay: collect all garbage before each level's heap figure, so the figures compare
          --version          print the version
          --tester           show the testers' GM button (level jumps, light presets) in the play scene
          -h, --help         show this text
        """;

    /// <summary>The largest side <c>--window</c> takes: X11 windows stop at 32767, and far below that the GPU's.</summary>
    public const int LargestWindowSide = 16384;

    /// <summary>The scenes that <c>--scene</c> can start in.</summary>
    public static readonly string[] SceneNames = [LaunchScene.Name, Scenes.PLAY_SCENE, Scenes.SHOP_SCENE, PlaceholderScene.Name];

    /// <summary>The options, or an error message when an option is unknown or lacks a valid value.</summary>
    public static (GameOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "-h" or "--help":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--exit-when-done":
                    options = options with { ExitWhenDone = true };
                    break;
                case "--tester":
                    options = options with { Tester = true };
                    break;
                case "--heap-check":
                    options = options with { HeapCheck = true };
                    break;
                case "--shop":
                    options = options with { Shop = true };
                    break;
                case "--font":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        return (null, "--font needs a font file or family name");
                    }

                    options = options with { Font = args[++i] };
                    break;
                case "--scene" or "--show":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        return (null, $"{arg} needs a name");
                    }

                    var name = args[++i];
                    var known = arg == "--scene" ? SceneNames : ScreenPreview.Screens;
                    if (!known.Contains(name))
                    {
                        return (null, $"{arg} needs one of {string.Join(", ", known)}");
                    }

                    options = arg == "--scene" ? options with { Scene = name } : options with { Show = name };
                    break;
                case "--window":
                    if (i + 1 >= args.Count || !TryParseSize(args[i + 1], out var size))
                    {
                        return (null, $"--window needs a size such as 540x960, each side from 1 to {LargestWindowSide}");
                    }

                    i++;
                    options = options with { Window = size };
                    break;
                case "--data-dir" or "--capture":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        return (null, $"{arg} needs a folder");
                    }

                    var folder = args[++i];
                    options = arg == "--data-dir" ? options with { DataDir = folder } : options with { CaptureDir = folder };
                    break;
                case "--autoplay" or "--frames" or "--seed" or "--film":
                    var allowNegative = arg == "--seed";
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number)
                        || (!allowNegative && number < 1))
                    {
                        return (null, allowNegative
                            ? $"{arg} needs a whole number from {int.MinValue} to {int.MaxValue}"
                            : $"{arg} needs a whole number from 1 to {int.MaxValue}");
                    }

                    i++;
                    options = arg switch
                    {
                        "--autoplay" => options with { Autoplay = number },
                        "--frames" => options with { Frames = number },
                        "--film" => options with { Film = number },
                        _ => options with { Seed = number },
                    };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }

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

        if (options.Film is not null && options.CaptureDir is null)
        {
            return (null, "--film needs --capture");
        }

        if (options.Shop && options.Autoplay is null)
        {
            return (null, "--shop needs --autoplay");
        }

        return (options, null);
    }

    // "WxH" with both sides from 1 to the largest side.
    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var height)
            || width < 1 || height < 1 || width > LargestWindowSide || height > LargestWindowSide)
        {
            return false;
        }

        size = (width, height);
        return true;
    }
}
