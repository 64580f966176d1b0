namespace GlassGlow.UI;

/// <summary>How a <see cref="UIAnimation"/>'s show curve runs after its last key.</summary>
public enum AnimationMoveType
{
    /// <summary>Holds the last key; the show ends at the last key's time.</summary>
    Clamp = 0,

    /// <summary>Back and forth over the curve, for 999 s.</summary>
    PingPong = 1,

    /// <summary>Over and over from the first key, for 999 s.</summary>
    Loop = 2,
}
