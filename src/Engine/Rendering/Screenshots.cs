namespace GlassGlow.Engine.Rendering;

/// <summary>
/// Requests for a picture of the window. The backend saves each one as a PNG at the end of the
/// frame it was asked in, after the overlays are drawn.
/// </summary>
public static class Screenshots
{
    private static readonly List<string> Pending = [];

    /// <summary>Saves the current frame's picture to <paramref name="path"/> (folders are made as needed).</summary>
    public static void Request(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Pending.Add(Path.GetFullPath(path));
    }

    internal static IReadOnlyList<string> TakePending()
    {
        if (Pending.Count == 0)
        {
            return [];
        }

        var taken = Pending.ToArray();
        Pending.Clear();
        return taken;
    }

    internal static void Reset() => Pending.Clear();
}
