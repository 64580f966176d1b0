using System.Diagnostics;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>A running game's log file, read while the game still writes it.</summary>
internal static class LogFile
{
    public static string Read(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The first line holding <paramref name="text"/> after the first <paramref name="skip"/> such
    /// lines, once the game has written it; the test fails after two minutes without it (a busy
    /// machine starts a game in seconds, but may take tens of them).
    /// </summary>
    public static string WaitForLine(string path, string text, int skip = 0)
    {
        var stopwatch = Stopwatch.StartNew();
        while (true)
        {
            var found = Read(path).Split('\n').Where(line => line.Contains(text, StringComparison.Ordinal)).Skip(skip).FirstOrDefault();
            if (found is not null)
            {
                return found;
            }

            Assert.True(stopwatch.Elapsed < TimeSpan.FromMinutes(2), $"the log never said \"{text}\":\n{Read(path)}");
            Thread.Sleep(100);
        }
    }
}
