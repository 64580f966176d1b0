namespace GlassGlow.Engine.Platform;

/// <summary>The two kinds of full-screen ad the network serves.</summary>
public enum AdFormat
{
    /// <summary>Grants a reward when watched to the end of its countdown.</summary>
    Rewarded,

    /// <summary>Shown between levels; closing it is all there is.</summary>
    Interstitial,
}
