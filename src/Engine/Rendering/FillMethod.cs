namespace GlassGlow.Engine.Rendering;

public enum FillMethod
{
    /// <summary>The whole sprite, whatever the fill amount.</summary>
    None,

    /// <summary>Shown from the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>Shown from the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}
