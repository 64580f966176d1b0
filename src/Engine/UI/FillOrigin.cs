namespace GlassGlow.Engine.UI;

/// <summary>
/// Where a fill starts: horizontal fills use Left or Right, vertical ones Bottom or Top, and a
/// radial fill starts from the middle of the named edge.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
