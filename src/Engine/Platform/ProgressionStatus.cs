namespace GlassGlow.Engine.Platform;

/// <summary>Where a player stands with a progression step, for an analytics progression event.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
