using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Rendering;

/// <summary>The overlays drawn each frame; a canvas adds itself when shown and removes itself when hidden.</summary>
public static class ScreenOverlays
{
    /// <summary>
    /// The order of full-screen dialogs (an ad, a consent page): above every canvas of the game
    /// but notices. Orders are compared as floats, exact only up to 2^24: keep them below that.
    /// </summary>
    public const int DialogOrder = 1 << 23;

    /// <summary>The order of a canvas of notices that must stay readable above any dialog (the level cannot start, say).</summary>
    public const int NoticeOrder = DialogOrder + 1;

    private static readonly ContextLocal<List<IScreenOverlay>> Added = new(() => []);
    private static readonly ContextLocal<List<IScreenOverlay>> DrawingOrder = new(() => []);

    public static void Add(IScreenOverlay overlay)
    {
        if (!Added.Value.Contains(overlay))
        {
            Added.Value.Add(overlay);
        }
    }

    public static void Remove(IScreenOverlay overlay) => Added.Value.Remove(overlay);

    /// <summary>In drawing order: by sorting order, then in the order they were added (a list reused every frame).</summary>
    internal static IReadOnlyList<IScreenOverlay> InOrder() => DrawOrder.SortInto(Added.Value, DrawingOrder.Value, static overlay => overlay.SortingOrder);
}
