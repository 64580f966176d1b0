using GlassGlow.Data;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.UI;

namespace GlassGlow.Services;

/// <summary>
/// The ads and analytics service, made on first use and kept across scene loads. Until the ad
/// network and analytics are wired in, no advertisement is ever ready: a rewarded request shows
/// the "no ads" toast and keeps its completion pending, an interstitial request runs its
/// completion at once, and analytics events go to the log.
/// </summary>
public sealed class SDKManager : SingletonAutoMono<SDKManager>
{
    /// <summary>The one pending completion, run once an advertisement has granted its reward or closed.</summary>
    public static Action? successCallback;

    /// <summary>The progression-complete event for the level just finished.</summary>
    public void GALogComplete(string levelText) => Log.Info($"Level complete: {levelText}");

    /// <summary>Asks for a rewarded advertisement; <paramref name="act"/> waits for its reward.</summary>
    public void ShowRewardAd(Action act)
    {
        successCallback = act;
        ToastManager.Show(Messages.NO_ADS, 1);
    }

    /// <summary>Passes through the interstitial pacing; with none to show, <paramref name="act"/> runs now.</summary>
    public void ShowInterstitialVideo(Action? act) => act?.Invoke();

    public static void GALogRewardAdOnClick(string placement, string sdkName) =>
        Log.Info($"Ad event: clicked, rewarded video, {sdkName}, {placement}");

    public static void GALogRewardAdRewardReceived(string placement, string sdkName) =>
        Log.Info($"Ad event: reward received, rewarded video, {sdkName}, {placement}");
}
