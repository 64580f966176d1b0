using System.ComponentModel;
using System.Diagnostics;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Where <see cref="FontLocator"/> looks for fonts: fontconfig's answer to a pattern (its
/// "family" line and "file" line, or null without fontconfig), and the files in the usual font
/// folders. <see cref="System"/> asks this machine; tests hand in their own.
/// </summary>
internal sealed record FontSources(Func<string, string?> FontConfig, Func<IEnumerable<string>> FolderFiles)
{
    public static FontSources System { get; } = new(AskFontConfig, FilesInFontFolders);

    private static string? AskFontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{family}\n%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(2000) && process.ExitCode == 0 ? output : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig here (Windows, macOS, a bare container).
            return null;
        }
    }

    private static IEnumerable<string> FilesInFontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "/System/Library/Fonts", "/Library/Fonts",
        ];
        return folders.Where(folder => folder.Length > 0 && Directory.Exists(folder)).SelectMany(SafeEnumerate);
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
