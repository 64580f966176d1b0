namespace GlassGlow.Engine.Rendering;

/// <summary>Something drawn over the picture after every camera and image effect: the UI.</summary>
public interface IScreenOverlay
{
    /// <summary>Overlays draw in increasing order, each over the ones before.</summary>
    int SortingOrder { get; }

    void Draw(IScreenPainter painter);
}
