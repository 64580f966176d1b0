using System.ComponentModel;
using System.Diagnostics;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Finds a TrueType or OpenType font on this machine for the UI: the one asked for (a file, or a
/// family name for fontconfig), else fontconfig's sans-serif, else a well-known file in the usual
/// font folders, else the font shipped with the game. Null when there is none: the renderer then
/// uses raylib's built-in font, which is small and pixelated.
/// </summary>
public static class FontLocator
{
    private static readonly string[] WellKnown =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Roboto-Regular.ttf",
        "segoeui.ttf", "arial.ttf", "Arial.ttf", "Helvetica.ttf", "FreeSans.ttf",
    ];

    public static string? Find(string? wanted, string? shipped = null)
    {
        if (!string.IsNullOrWhiteSpace(wanted))
        {
            if (File.Exists(wanted) && IsLoadable(wanted))
            {
                return Path.GetFullPath(wanted);
            }

            if (FontConfigMatch(wanted) is { } match)
            {
                return match;
            }
        }

        return FontConfigMatch("sans-serif:style=Regular") ?? SearchFolders()
            ?? (shipped is not null && File.Exists(shipped) ? Path.GetFullPath(shipped) : null);
    }

    private static bool IsLoadable(string file) =>
        Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf";

    /// <summary>The file fontconfig picks for a pattern, when fontconfig is installed and picks a usable one.</summary>
    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000) || process.ExitCode != 0)
            {
                return null;
            }

            return File.Exists(output) && IsLoadable(output) ? output : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig here (Windows, macOS, a bare container).
            return null;
        }
    }

    private static string? SearchFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "/System/Library/Fonts", "/Library/Fonts",
        ];
        var files = folders.Where(folder => folder.Length > 0 && Directory.Exists(folder))
            .SelectMany(folder => SafeEnumerate(folder))
            .Where(IsLoadable)
            .ToList();
        return WellKnown.Select(name => files.Find(file => Path.GetFileName(file) == name)).FirstOrDefault(file => file is not null)
            ?? files.Order(StringComparer.Ordinal).FirstOrDefault();
    }

    private static IEnumerable<string> SafeEnumerate(string folder)
    {
        try
        {
            return Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }).ToList();
        }
        catch (IOException)
        {
            return [];
        }
    }
}
