using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// Requests for a picture of the window. The backend saves each one as a PNG at the end of the
/// frame it was asked in, after the overlays are drawn.
/// </summary>
public static class Screenshots
{
    private static readonly ContextLocal<List<string>> Pending = new(() => []);
    private static readonly ContextLocal<List<Action<Texture2D>>> PendingGrabs = new(() => []);

    private static readonly ContextLocal<string?> captureFolder = new();

    /// <summary>Where <see cref="Capture"/> saves; null (the default) turns capturing off.</summary>
    public static string? CaptureFolder
    {
        get => captureFolder.Value;
        set => captureFolder.Value = value;
    }

    /// <summary>Saves "{name}.png" into the capture folder when there is one; returns its path, or null when capturing is off.</summary>
    public static string? Capture(string name)
    {
        if (CaptureFolder is null)
        {
            return null;
        }

        var path = Path.Combine(CaptureFolder, name + ".png");
        Request(path);
        return Path.GetFullPath(path);
    }

    /// <summary>Saves the current frame's picture to <paramref name="path"/> (folders are made as needed).</summary>
    public static void Request(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Pending.Value.Add(Path.GetFullPath(path));
    }

    /// <summary>
    /// Hands the current frame's picture (overlays included) to <paramref name="taken"/> at the
    /// end of the frame, whether or not screenshots are being captured.
    /// </summary>
    public static void Grab(Action<Texture2D> taken)
    {
        ArgumentNullException.ThrowIfNull(taken);
        PendingGrabs.Value.Add(taken);
    }

    internal static IReadOnlyList<Action<Texture2D>> TakePendingGrabs()
    {
        if (PendingGrabs.Value.Count == 0)
        {
            return [];
        }

        var taken = PendingGrabs.Value.ToArray();
        PendingGrabs.Value.Clear();
        return taken;
    }

    internal static IReadOnlyList<string> TakePending()
    {
        if (Pending.Value.Count == 0)
        {
            return [];
        }

        var taken = Pending.Value.ToArray();
        Pending.Value.Clear();
        return taken;
    }
}
