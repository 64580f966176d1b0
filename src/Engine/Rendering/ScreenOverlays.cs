namespace GlassGlow.Engine.Rendering;

/// <summary>The overlays drawn each frame; a canvas adds itself when shown and removes itself when hidden.</summary>
public static class ScreenOverlays
{
    private static readonly List<IScreenOverlay> Added = [];
    private static readonly List<IScreenOverlay> DrawingOrder = [];

    public static void Add(IScreenOverlay overlay)
    {
        if (!Added.Contains(overlay))
        {
            Added.Add(overlay);
        }
    }

    public static void Remove(IScreenOverlay overlay) => Added.Remove(overlay);

    /// <summary>In drawing order: by sorting order, then in the order they were added (a list reused every frame).</summary>
    internal static IReadOnlyList<IScreenOverlay> InOrder() => DrawOrder.SortInto(Added, DrawingOrder, static overlay => overlay.SortingOrder);

    internal static void Reset() => Added.Clear();
}
