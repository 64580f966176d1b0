namespace GlassGlow.Engine.UI;

/// <summary>What a text draws behind its glyphs to stay legible over the 3D scene.</summary>
public enum TextEffect
{
    None,

    /// <summary>Copies shifted by the effect distance in the four diagonal directions.</summary>
    Outline,

    /// <summary>One copy shifted by the effect distance.</summary>
    Shadow,
}
