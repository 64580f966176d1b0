namespace GlassGlow.Engine.Platform;

/// <summary>The kind of ad an analytics ad event is about.</summary>
public enum AdType
{
    RewardedVideo,
    Interstitial,
}
