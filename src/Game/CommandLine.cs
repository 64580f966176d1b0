namespace GlassGlow;

/// <summary>Parses the command line; a bad option is reported, never guessed at.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: GlassGlow [options]

          --data-dir DIR     keep saves and logs in DIR instead of the per-user data folder
          --headless         no window: the game loop runs as fast as it can
          --frames N         stop after N frames
          --seed N           seed the random numbers, for repeatable runs
          --autoplay N       the built-in player plays N levels (not built yet)
          --capture DIR      save screenshots into DIR: at each crafting step, and after the last of --frames
          --font FONT        the UI font: a .ttf/.otf file or a family name (default: the system's sans-serif)
          --scene NAME       start in scene NAME: LaunchScene, PlayScene, or WorkshopTour (the play scene played through by a script)
          --exit-when-done   quit when the autoplayer has finished (not built yet)
          -h, --help         show this text
        """;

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
                case "--exit-when-done":
                    options = options with { ExitWhenDone = true };
                    break;
                case "--font" or "--scene":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        return (null, arg == "--font" ? "--font needs a font file or family name" : "--scene needs a scene name");
                    }

                    var name = args[++i];
                    options = arg == "--font" ? options with { Font = name } : options with { Scene = name };
                    break;
                case "--data-dir" or "--capture":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        return (null, $"{arg} needs a folder");
                    }

                    var folder = args[++i];
                    options = arg == "--data-dir" ? options with { DataDir = folder } : options with { CaptureDir = folder };
                    break;
                case "--autoplay" or "--frames" or "--seed":
                    var allowNegative = arg == "--seed";
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number)
                        || (!allowNegative && number < 1))
                    {
                        return (null, allowNegative ? $"{arg} needs a whole number" : $"{arg} needs a whole number of at least 1");
                    }

                    i++;
                    options = arg switch
                    {
                        "--autoplay" => options with { Autoplay = number },
                        "--frames" => options with { Frames = number },
                        _ => options with { Seed = number },
                    };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }

        return (options, null);
    }
}
