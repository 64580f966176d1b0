namespace GlassGlow.Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A band growing from the left or the right edge.</summary>
    Horizontal,

    /// <summary>A band growing from the bottom or the top edge.</summary>
    Vertical,

    /// <summary>A sector sweeping about the centre, starting from the edge named by the origin.</summary>
    Radial360,
}
