using GlassGlow.Data;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Services;

/// <summary>
/// The ads and analytics service, made on first use and kept across scene loads. For now it
/// only reports level completion to the log; the ad network and analytics come with the
/// services work.
/// </summary>
public sealed class SDKManager : SingletonAutoMono<SDKManager>
{
    /// <summary>The progression-complete event for the level just finished.</summary>
    public void GALogComplete(string levelText) => Log.Info($"Level complete: {levelText}");
}
