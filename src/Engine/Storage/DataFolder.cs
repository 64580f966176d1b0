using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Storage;

/// <summary>Where a game keeps its saves: the per-user local data folder (the XDG data home on Linux).</summary>
public static class DataFolder
{
    private static readonly ContextLocal<string?> current = new();

    /// <summary>The folder this run keeps its files in, set by the host at start (null until then).</summary>
    public static string? Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    /// <summary>The application's own folder under the local data folder; <see cref="Prepare"/> creates it.</summary>
    public static string Default(string applicationName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        var root = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(root, applicationName);
    }

    /// <summary>
    /// Creates the folder if missing and writes and deletes a probe file in it: null when files
    /// can be saved there, else why not (a read-only folder, a file in the way, a device).
    /// </summary>
    public static string? Prepare(string folder)
    {
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return FileInTheWay(folder) is { } file ? $"{file} is a file, not a folder" : exception.Message;
        }
    }

    // The folder itself or the nearest of its parents that exists, when that is not a folder.
    private static string? FileInTheWay(string folder)
    {
        for (var path = Path.GetFullPath(folder); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
            {
                return null;
            }

            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
