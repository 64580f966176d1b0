namespace GlassGlow.Engine.Storage;

/// <summary>Where a game keeps its saves: the per-user local data folder (the XDG data home on Linux).</summary>
public static class DataFolder
{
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
