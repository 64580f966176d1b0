namespace GlassGlow.Engine.Tweening;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way round: 350° to 10° turns +20°.</summary>
    Shortest,

    /// <summary>Each axis turns by end − start as written: 350° to 10° turns −340°.</summary>
    AsGiven,
}
