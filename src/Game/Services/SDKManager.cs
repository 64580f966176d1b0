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
    private static readonly ContextLocal<Action?> successCallback = new();

    // The configuration as Prepare read it, until Init takes it.
    private static readonly ContextLocal<(AdCredentials? Credentials, string Problem)?> prepared = new();

    // Configuration read at start (see AdCredentials); empty while ads are off.
    private static readonly ContextLocal<string> appId = new(() => "");
    private static readonly ContextLocal<string> appKey = new(() => "");
    private static readonly ContextLocal<string> mPlacementId_rewardvideo_all = new(() => "");
    private static readonly ContextLocal<string> mPlacementId_interstitial_all = new(() => "");

    public bool IsInit;

    /// <summary>True when <see cref="Init"/> refused the ad configuration: no ad will ever show in this run.</summary>
    public bool AdsOff { get; private set; }

    /// <summary>True when a rewarded ad can show now.</summary>
    public bool RewardedAdReady => !AdsOff && AdNetwork.Rewarded.AutoLoadAdReady(mPlacementId_rewardvideo_all.Value);

    // Set by the network's reward and close events on a worker thread; setting it twice before
    // the next update still runs the completion once.
    private volatile bool isSuccessCallback;

    public float aimInterstitialAdTime = 30;
    public float InterstitialAdTime;

    // A rewarded ad's reward and close arrive on a worker thread; a close with no reward before
    // it means the player closed the ad early, which the next update tells them about.
    private volatile bool rewardGranted;
    private volatile bool closedEarly;

    // What the shown rewarded ad was offering, said again when it is closed early.
    private string earlyCloseHint = "";

    /// <summary>
    /// What <see cref="Init"/> does first that needs no frame: opens the analytics file, reads the
    /// ad configuration and decodes the ad pages' pictures. The service starts on the first
    /// frame, and the first use of the file, JSON and picture code costs some 30 ms, so the
    /// program runs this on a worker while the window opens and waits for it before that frame.
    /// </summary>
    public static void Prepare()
    {
        GAInit();
        prepared.Value = ReadConfiguration();
        AdPageLook.Preload();
    }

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
            AdNetwork.PageStyle = AdPageLook.Game();
            GetGDPR();
            TopOnSdkInit();
            addAutoLoadAdPlacementID();
            addAutoLoadInterstitialAdPlacementID();
        }

        IsInit = true;
    }

    /// <summary>
    /// Says what the next rewarded ad gives: its page shows the offer, and closing it early says
    /// "Watch to the end to get ×N".
    /// </summary>
    public void OfferReward(int multiplier, int coins)
    {
        var times = "×" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        earlyCloseHint = "Watch to the end to get " + times;
        AdNetwork.RewardedOffer = $"Watch to the end\nto get {times}: {coins.ToString(System.Globalization.CultureInfo.InvariantCulture)} coins";
    }

    /// <summary>Shows a rewarded ad; <paramref name="act"/> runs after its reward. With none ready, a toast and nothing else.</summary>
    public void ShowRewardAd(Action? act)
    {
        successCallback.Value = act;
        if (RewardedAdReady)
        {
            AdNetwork.Rewarded.ShowAutoAd(mPlacementId_rewardvideo_all.Value);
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
            if (AdNetwork.Interstitial.AutoLoadAdReady(mPlacementId_interstitial_all.Value))
            {
                successCallback.Value = act;
                AdNetwork.Interstitial.ShowAutoAd(mPlacementId_interstitial_all.Value);
                InterstitialAdTime = 0;
                return;
            }
        }

        act?.Invoke();
    }

    public void ClearSuccessCallback() => successCallback.Value = null;

    public static void GAInit() => Analytics.Initialize();

    /// <summary>Asks where the player is; in the EU, before any decision, the consent page follows.</summary>
    public static void GetGDPR() => AdNetwork.GetUserLocation(new GetLocationListener());

    public static void TopOnSdkInit()
    {
        AdNetwork.ShowConsentDialog(new GetDismissListener());
        AdNetwork.Init(appId.Value, appKey.Value);
    }

    public void addAutoLoadAdPlacementID()
    {
        AdNetwork.Rewarded.OnAdLoad += OnAdLoad;
        AdNetwork.Rewarded.OnAdLoadFail += OnAdLoadFail;
        AdNetwork.Rewarded.OnReward += OnReward;
        AdNetwork.Rewarded.OnAdClose += OnRewardedClose;
        AdNetwork.Rewarded.AddAutoLoadAdPlacementID([mPlacementId_rewardvideo_all.Value]);
    }

    public void addAutoLoadInterstitialAdPlacementID()
    {
        AdNetwork.Interstitial.OnAdLoad += OnAdInterstitialLoad;
        AdNetwork.Interstitial.OnAdLoadFail += OnAdLoadInterstitialFail;
        AdNetwork.Interstitial.OnAdClose += onAdClose;
        AdNetwork.Interstitial.AddAutoLoadAdPlacementID([mPlacementId_interstitial_all.Value]);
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
        successCallback.Value = null;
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
        if (closedEarly)
        {
            closedEarly = false;
            if (earlyCloseHint.Length > 0)
            {
                Toasts.Show(earlyCloseHint, 1.5f);
            }
        }

        if (isSuccessCallback)
        {
            isSuccessCallback = false;
            if (successCallback.Value is { } completion)
            {
                completion();

                // Cleared after the run: a completion that asks for a new one loses it.
                successCallback.Value = null;
            }
        }

        if (EngineObject.Alive(GameManager.instance) && GameManager.instance.curLevel >= 2 && InterstitialAdTime < aimInterstitialAdTime)
        {
            InterstitialAdTime += Time.DeltaTime;
        }
    }

    private static (AdCredentials? Credentials, string Problem) ReadConfiguration() =>
        (AdCredentials.FromConfiguration(out var problem), problem);

    // Fills the configuration fields from what Prepare read, or reads it now; false, with one log
    // line that names no value, turns ads off.
    private static bool ReadCredentials()
    {
        var (read, problem) = prepared.Value ?? ReadConfiguration();
        prepared.Value = null;
        if (read is not { } credentials)
        {
            appId.Value = appKey.Value = mPlacementId_rewardvideo_all.Value = mPlacementId_interstitial_all.Value = "";
            Log.Error($"Ads are off: {problem}. The game goes on without ads.");
            return false;
        }

        appId.Value = credentials.AppId;
        appKey.Value = credentials.AppKey;
        mPlacementId_rewardvideo_all.Value = credentials.RewardedPlacementId;
        mPlacementId_interstitial_all.Value = credentials.InterstitialPlacementId;
        return true;
    }

    private void OnAdLoad(object? sender, AdEventArgs erg) => Log.Info($"Ad is on loading ,placementId:{erg.PlacementId}");

    private void OnAdLoadFail(object? sender, AdEventArgs erg) => Log.Info($"Ad loadFail ,placementId:{erg.PlacementId}");

    private void OnReward(object? sender, AdEventArgs erg)
    {
        GALogRewardAdRewardReceived("GALogOnReward", SdkName);
        rewardGranted = true;
        isSuccessCallback = true;
    }

    // The network raises the reward, when earned, before the close.
    private void OnRewardedClose(object? sender, AdEventArgs erg)
    {
        closedEarly = !rewardGranted;
        rewardGranted = false;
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
