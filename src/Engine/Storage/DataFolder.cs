namespace GlassGlow.Engine.Storage;

/// <summary>Where a game keeps its saves: the per-user local data folder (the XDG data home on Linux).</summary>
public static class DataFolder
{
    /// <summary>The folder this run keeps its files in, set by the host at start (null until then).</summary>
    public static string? Current { get; set; }

    /// <summary>The application's own folder under the local data folder, created if missing.</summary>
    public static string Default(string applicationName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        var root = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        var folder = Path.Combine(root, applicationName);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
