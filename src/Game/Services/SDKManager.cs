using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Platform;
using GlassGlow.Flow;

namespace GlassGlow.Services;

/// <summary>
/// The ads and analytics service, made on first use and kept across scene loads. It starts the
/// analytics and the ad network, keeps a rewarded and an interstitial placement loading, shows
/// them on request, and runs the caller's completion later on the main thread: the network's
/// events arrive on worker threads and only set <see cref="isSuccessCallback"/>, which the next
/// update consumes. Interstitials are paced by game time spent on levels 2 and up.
/// </summary>
public sealed class SDKManager : SingletonAutoMono<SDKManager>
{
    private const string SdkName = "Topon";

    // The one pending completion, replaced by every request that shows an ad.
    private static Action? successCallback;

    // Configuration read at start (see AdCredentials); empty while ads are off.
    private static string appId = "";
    private static string appKey = "";
    private static string mPlacementId_rewardvideo_all = "";
    private static string mPlacementId_interstitial_all = "";

    public bool IsInit;

    /// <summary>True when <see cref="Init"/> refused the ad configuration: no ad will ever show in this run.</summary>
    public bool AdsOff { get; private set; }

    /// <summary>True when a rewarded ad can show now.</summary>
    public bool RewardedAdReady => !AdsOff && AdNetwork.Rewarded.AutoLoadAdReady(mPlacementId_rewardvideo_all);

    // Set by the network's reward and close events on a worker thread; setting it twice before
    // the next update still runs the completion once.
    private volatile bool isSuccessCallback;

    public float aimInterstitialAdTime = 30;
    public float InterstitialAdTime;

    /// <summary>
    /// Once: the analytics, then, when the configuration is good, the consent flow, the ad
    /// network and the two auto-loaders. Bad configuration turns ads off and the game goes on.
    /// </summary>
    public void Init()
    {
        if (IsInit)
        {
            return;
        }

        GAInit();
        AdsOff = !ReadCredentials();
        if (!AdsOff)
        {
            GetGDPR();
            TopOnSdkInit();
            addAutoLoadAdPlacementID();
            addAutoLoadInterstitialAdPlacementID();
        }

        IsInit = true;
    }

    /// <summary>Shows a rewarded ad; <paramref name="act"/> runs after its reward. With none ready, a toast and nothing else.</summary>
    public void ShowRewardAd(Action? act)
    {
        successCallback = act;
        if (RewardedAdReady)
        {
            AdNetwork.Rewarded.ShowAutoAd(mPlacementId_rewardvideo_all);
            return;
        }

        Toasts.Show(Messages.NO_ADS, 1);
    }

    /// <summary>Shows an interstitial when one is due and ready, and runs <paramref name="act"/> when it closes; otherwise runs it now.</summary>
    public void ShowInterstitialVideo(Action? act)
    {
        if (InterstitialAdTime >= aimInterstitialAdTime)
        {
            // Recorded whenever one is due, before readiness is known.
            GALogInterstitial("GALogInterstitial", SdkName);
            if (AdNetwork.Interstitial.AutoLoadAdReady(mPlacementId_interstitial_all))
            {
                successCallback = act;
                AdNetwork.Interstitial.ShowAutoAd(mPlacementId_interstitial_all);
                InterstitialAdTime = 0;
                return;
            }
        }

        act?.Invoke();
    }

    public void ClearSuccessCallback() => successCallback = null;

    public static void GAInit() => Analytics.Initialize();

    /// <summary>Asks where the player is; in the EU, before any decision, the consent page follows.</summary>
    public static void GetGDPR() => AdNetwork.GetUserLocation(new GetLocationListener());

    public static void TopOnSdkInit()
    {
        AdNetwork.ShowConsentDialog(new GetDismissListener());
        AdNetwork.Init(appId, appKey);
    }

    public void addAutoLoadAdPlacementID()
    {
        AdNetwork.Rewarded.OnAdLoad += OnAdLoad;
        AdNetwork.Rewarded.OnAdLoadFail += OnAdLoadFail;
        AdNetwork.Rewarded.OnReward += OnReward;
        AdNetwork.Rewarded.AddAutoLoadAdPlacementID([mPlacementId_rewardvideo_all]);
    }

    public void addAutoLoadInterstitialAdPlacementID()
    {
        AdNetwork.Interstitial.OnAdLoad += OnAdInterstitialLoad;
        AdNetwork.Interstitial.OnAdLoadFail += OnAdLoadInterstitialFail;
        AdNetwork.Interstitial.OnAdClose += onAdClose;
        AdNetwork.Interstitial.AddAutoLoadAdPlacementID([mPlacementId_interstitial_all]);
    }

    public static void GALogComplete(string curLevel) => Analytics.AddProgressionEvent(ProgressionStatus.Complete, curLevel);

    public static void GALogFail(string curLevel) => Analytics.AddProgressionEvent(ProgressionStatus.Fail, curLevel);

    public static void GALogRewardAdOnClick(string placement, string sdkName) =>
        Analytics.AddAdEvent(AdAction.Clicked, AdType.RewardedVideo, sdkName, placement);

    public static void GALogRewardAdRewardReceived(string placement, string sdkName) =>
        Analytics.AddAdEvent(AdAction.RewardReceived, AdType.RewardedVideo, sdkName, placement);

    public static void GALogInterstitial(string placement, string sdkName) =>
        Analytics.AddAdEvent(AdAction.Show, AdType.Interstitial, sdkName, placement);

    public static void GALogInterstitialOnClick(string placement, string sdkName) =>
        Analytics.AddAdEvent(AdAction.Clicked, AdType.Interstitial, sdkName, placement);

    protected override void Awake()
    {
        // The launch component makes this service in the same frame as it loads the play
        // scene, before this service's first frame: keep the node from the start.
        SceneManager.DontDestroyOnLoad(Node);

        // A new service has nothing pending, even when the run made one before (tests do).
        successCallback = null;
    }

    protected override void Start()
    {
        if (!IsInit)
        {
            Init();
        }

        SceneManager.DontDestroyOnLoad(Node);
    }

    protected override void Update()
    {
        if (isSuccessCallback)
        {
            isSuccessCallback = false;
            if (successCallback is { } completion)
            {
                completion();

                // Cleared after the run: a completion that asks for a new one loses it.
                successCallback = null;
            }
        }

        if (EngineObject.Alive(GameManager.instance) && GameManager.instance.curLevel >= 2 && InterstitialAdTime < aimInterstitialAdTime)
        {
            InterstitialAdTime += Time.DeltaTime;
        }
    }

    // Fills the configuration fields; false, with one log line that names no value, turns ads off.
    private static bool ReadCredentials()
    {
        if (AdCredentials.FromConfiguration(out var problem) is not { } credentials)
        {
            appId = appKey = mPlacementId_rewardvideo_all = mPlacementId_interstitial_all = "";
            Log.Error($"Ads are off: {problem}. The game goes on without ads.");
            return false;
        }

        appId = credentials.AppId;
        appKey = credentials.AppKey;
        mPlacementId_rewardvideo_all = credentials.RewardedPlacementId;
        mPlacementId_interstitial_all = credentials.InterstitialPlacementId;
        return true;
    }

    private void OnAdLoad(object? sender, AdEventArgs erg) => Log.Info($"Ad is on loading ,placementId:{erg.PlacementId}");

    private void OnAdLoadFail(object? sender, AdEventArgs erg) => Log.Info($"Ad loadFail ,placementId:{erg.PlacementId}");

    private void OnReward(object? sender, AdEventArgs erg)
    {
        GALogRewardAdRewardReceived("GALogOnReward", SdkName);
        isSuccessCallback = true;
    }

    private void OnAdInterstitialLoad(object? sender, AdEventArgs erg) => Log.Info("Developer callback onInterstitialAdLoad :" + erg.PlacementId);

    private void OnAdLoadInterstitialFail(object? sender, AdEventArgs erg) =>
        Log.Info($"Developer callback onInterstitialAdLoadFail :{erg.PlacementId} --erg.code:{erg.ErrorCode} --msg:{erg.ErrorMessage}");

    private void onAdClose(object? sender, AdEventArgs erg)
    {
        GALogInterstitialOnClick("GALogInterstitialOnClick", SdkName);
        isSuccessCallback = true;
    }

    /// <summary>Hears the player's location; in the EU, before any decision, shows the consent page. Runs on a worker thread.</summary>
    public sealed class GetLocationListener : IAdLocationListener
    {
        public void didGetUserLocation(int location)
        {
            if (location == AdNetwork.LocationInEu && AdNetwork.GetConsentLevel() == AdNetwork.ConsentUnknown)
            {
                AdNetwork.ShowConsentAuthorization();
            }
        }
    }

    /// <summary>The consent dialog's dismissal; nothing follows from it.</summary>
    public sealed class GetDismissListener : IAdConsentDismissListener
    {
        public void onConsentDismiss()
        {
        }
    }
}
