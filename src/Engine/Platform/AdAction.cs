namespace GlassGlow.Engine.Platform;

/// <summary>What happened to an ad, for an analytics ad event.</summary>
public enum AdAction
{
    Clicked,
    Show,
    RewardReceived,
}
