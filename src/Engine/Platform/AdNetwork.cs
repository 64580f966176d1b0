using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using PointerInput = GlassGlow.Engine.Input.Input;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// A local ad network shaped like a mediation SDK: initialised with an application id and key,
/// a user location and consent level, and a rewarded and an interstitial auto-loader. Nothing
/// leaves the machine: ads are pages drawn over the game, which takes no input while one is up.
/// Like a real SDK it answers on worker threads (listeners and events); its pages open and close
/// on the main thread, in the loop's frame. Each engine run (context) has its own network.
/// </summary>
public static partial class AdNetwork
{
    public const int LocationInEu = 1;
    public const int LocationOutsideEu = 2;

    public const int ConsentPersonalized = 0;
    public const int ConsentNonpersonalized = 1;

    /// <summary>The consent level while the player has not decided.</summary>
    public const int ConsentUnknown = 2;

    /// <summary>Where the network keeps the player's decision, in the preference store.</summary>
    public const string ConsentKey = "ad_network.consent";

    private static readonly ContextLocal<ConcurrentQueue<Action>> MainThreadWork = new(() => []);
    private static readonly ContextLocal<ConcurrentQueue<Action>> HeldEvents = new(() => []);
    private static readonly ContextLocal<Queue<NetworkOverlay>> Waiting = new(() => new());
    private static readonly ContextLocal<AdNetworkSettings> settings = new(() => new());
    private static readonly ContextLocal<NetworkOverlay?> showing = new();
    private static readonly ContextLocal<int> eventsInFlight = new();
    private static readonly ContextLocal<bool> initialized = new();

    public static AdNetworkSettings Settings
    {
        get => Volatile.Read(ref settings.Ref);
        set => Volatile.Write(ref settings.Ref, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static bool IsInitialized => Volatile.Read(ref initialized.Ref);

    private static readonly ContextLocal<AdAutoLoader> rewarded = new(() => new(AdFormat.Rewarded, 0));

    public static AdAutoLoader Rewarded
    {
        get => rewarded.Value;
        private set => rewarded.Value = value;
    }

    private static readonly ContextLocal<AdAutoLoader> interstitial = new(() => new(AdFormat.Interstitial, 1));

    public static AdAutoLoader Interstitial
    {
        get => interstitial.Value;
        private set => interstitial.Value = value;
    }

    private static readonly ContextLocal<AdPageStyle> pageStyle = new(() => new());

    /// <summary>How the consent and ad pages look; the game sets its own.</summary>
    public static AdPageStyle PageStyle
    {
        get => pageStyle.Value;
        set => pageStyle.Value = value;
    }

    private static readonly ContextLocal<string?> rewardedOffer = new();

    /// <summary>What watching the next rewarded ad to its end gives, shown on its page; null for a general line.</summary>
    public static string? RewardedOffer
    {
        get => rewardedOffer.Value;
        set => rewardedOffer.Value = value;
    }

    /// <summary>True while one of the network's pages covers the game.</summary>
    public static bool IsShowing => showing.Value is not null;

    /// <summary>The ad page on the screen, if one is.</summary>
    internal static AdOverlay? ShownAd => showing.Value as AdOverlay;

    /// <summary>The form of the network's application and placement ids: a lowercase letter and 13 lowercase hexadecimal digits.</summary>
    public static bool IsWellFormedId(string? id) => id is not null && IdForm().IsMatch(id);

    /// <summary>The form of the network's application keys: 33 lowercase hexadecimal digits.</summary>
    public static bool IsWellFormedKey(string? key) => key is not null && KeyForm().IsMatch(key);

    /// <summary>Starts the network; the auto-loaders load nothing before. Ids or keys not in the network's form are refused.</summary>
    public static void Init(string appId, string appKey)
    {
        if (!IsWellFormedId(appId) || !IsWellFormedKey(appKey))
        {
            Log.Error("Ad network: initialisation refused, the application id or key is not in the network's form");
            return;
        }

        Volatile.Write(ref initialized.Ref, true);
    }

    /// <summary>Asks where the player is; the listener hears on a worker thread.</summary>
    public static void GetUserLocation(IAdLocationListener listener)
    {
        var location = Settings.Location;
        Deliver(() => listener.didGetUserLocation(location));
    }

    /// <summary>The player's remembered decision, or <see cref="ConsentUnknown"/>. Safe from any thread.</summary>
    public static int GetConsentLevel() => PreferenceStore.Current.GetInt(ConsentKey, ConsentUnknown);

    public static void SetConsentLevel(int level) => PreferenceStore.Current.SetInt(ConsentKey, level);

    /// <summary>Shows the page where the player decides on personalised ads. Safe from any thread.</summary>
    public static void ShowConsentAuthorization() => OnMainThread(() => AskConsent("Personalised ads", null));

    /// <summary>
    /// Shows the consent dialog if the player has not decided yet; the listener hears when it has
    /// closed (at once when there was nothing to ask). Safe from any thread.
    /// </summary>
    public static void ShowConsentDialog(IAdConsentDismissListener? listener) => OnMainThread(() =>
    {
        if (GetConsentLevel() != ConsentUnknown)
        {
            if (listener is not null)
            {
                Deliver(listener.onConsentDismiss);
            }

            return;
        }

        AskConsent("Your privacy", listener);
    });

    /// <summary>Blocks until every event raised so far on a worker thread has been handled, or the time is up; true if they have.</summary>
    public static bool WaitForEvents(TimeSpan timeout) => SpinWait.SpinUntil(() => Volatile.Read(ref eventsInFlight.Ref) == 0, timeout);

    /// <summary>Runs <paramref name="handler"/> on a worker thread, as the network delivers everything it tells the game.</summary>
    internal static void Deliver(Action handler)
    {
        Interlocked.Increment(ref eventsInFlight.Ref);
        if (Settings.FrameOrderedEvents)
        {
            HeldEvents.Value.Enqueue(handler);
        }
        else
        {
            ThreadPool.QueueUserWorkItem(_ => Handle(handler));
        }
    }

    /// <summary>Puts a page on the screen, or behind the one already there.</summary>
    internal static void Open(NetworkOverlay overlay)
    {
        if (showing.Value is null)
        {
            Show(overlay);
        }
        else
        {
            Waiting.Value.Enqueue(overlay);
        }
    }

    /// <summary>The loop's frame step: work handed over by other threads, the loads, and the page on the screen.</summary>
    internal static void Update()
    {
        DeliverHeldEvents();
        while (MainThreadWork.Value.TryDequeue(out var work))
        {
            work();
        }

        var realSeconds = Time.UnscaledDeltaTime;
        Rewarded.Step(realSeconds);
        Interstitial.Step(realSeconds);
        if (showing.Value is { } overlay && overlay.Step(realSeconds))
        {
            ScreenOverlays.Remove(overlay);
            PointerInput.Capture = null;
            showing.Value = null;
            overlay.Closed();
            if (Waiting.Value.TryDequeue(out var next))
            {
                Show(next);
            }
        }
    }

    private static void Handle(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception exception)
        {
            Log.Error("Ad network: an event handler threw", exception);
        }
        finally
        {
            Interlocked.Decrement(ref eventsInFlight.Ref);
        }
    }

    // The events raised since the last frame, one after another on one worker thread; the frame
    // waits, so what they set is seen from this point of this frame on, in every run alike.
    private static void DeliverHeldEvents()
    {
        if (!HeldEvents.Value.IsEmpty)
        {
            DeliverBatch();
        }
    }

    // Apart from the test above: the closure over the batch is made on entry to the method that
    // declares it, and an empty frame must not pay for it.
    private static void DeliverBatch()
    {
        var batch = new List<Action>();
        while (HeldEvents.Value.TryDequeue(out var handler))
        {
            batch.Add(handler);
        }

        var worker = new Thread(() => batch.ForEach(Handle)) { IsBackground = true, Name = "Ad network events" };
        worker.Start();
        worker.Join();
    }

    private static void Show(NetworkOverlay overlay)
    {
        showing.Value = overlay;
        ScreenOverlays.Add(overlay);
        PointerInput.Capture = overlay;
    }

    // One consent question at a time: a second request while one is up or waiting joins it.
    private static void AskConsent(string title, IAdConsentDismissListener? listener)
    {
        var asking = showing.Value as ConsentOverlay ?? Waiting.Value.OfType<ConsentOverlay>().FirstOrDefault();
        if (asking is null)
        {
            asking = new ConsentOverlay(title, Settings.AutoComplete);
            Open(asking);
        }

        asking.AddListener(listener);
    }

    private static void OnMainThread(Action work)
    {
        if (Environment.CurrentManagedThreadId == EngineContext.Current.LoopThreadId)
        {
            work();
        }
        else
        {
            MainThreadWork.Value.Enqueue(work);
        }
    }

    [GeneratedRegex("^[a-z][0-9a-f]{13}$")]
    private static partial Regex IdForm();

    [GeneratedRegex("^[0-9a-f]{33}$")]
    private static partial Regex KeyForm();
}
