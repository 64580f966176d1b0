using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Storage;

/// <summary>
/// The player's own Pictures folder, where pictures they ask to keep go: on Linux the XDG user
/// directory (the XDG_PICTURES_DIR variable, else the line in user-dirs.dirs), elsewhere the
/// platform's My Pictures folder, and ~/Pictures when neither says.
/// </summary>
public static class PicturesFolder
{
    private static readonly ContextLocal<string?> overrideFolder = new();

    /// <summary>A folder that stands in for the player's own, when set (tests keep their pictures out of it).</summary>
    public static string? Override
    {
        get => overrideFolder.Value;
        set => overrideFolder.Value = value;
    }

    public static string Locate() => Override ?? Locate(Environment.GetEnvironmentVariable, ReadUserDirs);

    /// <summary>The folder from the given environment and user-dirs.dirs text (null when there is no such file).</summary>
    public static string Locate(Func<string, string?> environment, Func<string, string?> readFile)
    {
        var home = environment("HOME") is { Length: > 0 } set ? set : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (environment("XDG_PICTURES_DIR") is { Length: > 0 } variable)
            {
                return Expand(variable, home);
            }

            var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } configHome ? configHome : Path.Combine(home, ".config");
            if (FromUserDirs(readFile(Path.Combine(config, "user-dirs.dirs")), home) is { } listed)
            {
                return listed;
            }
        }

        var platform = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return platform.Length > 0 ? platform : Path.Combine(home, "Pictures");
    }

    // Lines look like XDG_PICTURES_DIR="$HOME/Pictures"; comments start with #.
    private static string? FromUserDirs(string? text, string home)
    {
        foreach (var line in (text ?? "").Split('\n'))
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                var value = trimmed["XDG_PICTURES_DIR=".Length..].Trim('"');
                return value.Length > 0 ? Expand(value, home) : null;
            }
        }

        return null;
    }

    private static string Expand(string path, string home) =>
        path.StartsWith("$HOME", StringComparison.Ordinal) ? home + path["$HOME".Length..] : path;

    private static string? ReadUserDirs(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
