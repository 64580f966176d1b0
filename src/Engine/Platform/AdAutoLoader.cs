using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// Keeps one ad loaded for each placement it was given, once the network is initialised: a load
/// answers after the load delay, a failed one is tried again after the retry delay, and a shown
/// ad is replaced after it closes. Every event is raised on a worker thread. Placements, readiness
/// and showing are for the main thread.
/// </summary>
public sealed class AdAutoLoader
{
    private const string NoFillCode = "2001";
    private const string NoFillMessage = "no fill";

    private readonly Dictionary<string, Placement> placements = [];
    private readonly Random random;

    // Seeded, so a run with a fill rate below 1 fails the same loads every time.
    internal AdAutoLoader(AdFormat format, int seed)
    {
        Format = format;
        random = new Random(seed);
    }

    public AdFormat Format { get; }

    public event EventHandler<AdEventArgs>? OnAdLoad;

    public event EventHandler<AdEventArgs>? OnAdLoadFail;

    /// <summary>A rewarded ad was watched to the end of its countdown; raised before <see cref="OnAdClose"/>.</summary>
    public event EventHandler<AdEventArgs>? OnReward;

    public event EventHandler<AdEventArgs>? OnAdClose;

    /// <summary>Starts keeping an ad loaded for each of the placements; ones already kept are left as they are.</summary>
    public void AddAutoLoadAdPlacementID(IEnumerable<string> placementIds)
    {
        foreach (var id in placementIds)
        {
            placements.TryAdd(id, new Placement { TimeLeft = AdNetwork.Settings.LoadDelay });
        }
    }

    public bool AutoLoadAdReady(string placementId) => placements.TryGetValue(placementId, out var placement) && placement.Ready;

    /// <summary>Shows the placement's ad over the game; with none ready, logs it and does nothing.</summary>
    public void ShowAutoAd(string placementId)
    {
        if (!placements.TryGetValue(placementId, out var placement) || !placement.Ready)
        {
            Log.Info($"Ad network: no {Format} ad ready for placement {placementId}");
            return;
        }

        placement.Ready = false;
        placement.Showing = true;
        var settings = AdNetwork.Settings;
        AdNetwork.Open(new AdOverlay(this, placementId, settings.AdDuration, settings.AutoComplete));
    }

    /// <summary>
    /// What the network does when a viewer has watched a rewarded ad for the placement to its end:
    /// raises <see cref="OnReward"/> on the calling thread. Safe from any thread.
    /// </summary>
    public void DeliverReward(string placementId) => OnReward?.Invoke(this, new AdEventArgs(placementId));

    /// <summary>Counts the loads down by <paramref name="realSeconds"/>; main thread, once per frame.</summary>
    internal void Step(float realSeconds)
    {
        if (!AdNetwork.IsInitialized)
        {
            return;
        }

        var settings = AdNetwork.Settings;
        foreach (var (id, placement) in placements)
        {
            if (placement.Ready || placement.Showing)
            {
                continue;
            }

            placement.TimeLeft -= realSeconds;
            if (placement.TimeLeft > 0)
            {
                continue;
            }

            Load(id, placement, settings);
        }
    }

    // Apart from the loop: the closures' captures would otherwise be allocated on every pass of it, every frame.
    private void Load(string id, Placement placement, AdNetworkSettings settings)
    {
        placement.Loads++;
        var args = new AdEventArgs(id);
        if (placement.Loads > settings.FailFirstLoads && random.NextSingle() < settings.FillRate)
        {
            placement.Ready = true;
            AdNetwork.Deliver(() => OnAdLoad?.Invoke(this, args));
        }
        else
        {
            placement.TimeLeft = settings.RetryDelay;
            var failure = new AdEventArgs(id, NoFillCode, NoFillMessage);
            AdNetwork.Deliver(() => OnAdLoadFail?.Invoke(this, failure));
        }
    }

    /// <summary>The placement's ad has come off the screen; main thread.</summary>
    internal void Finished(string placementId, bool rewarded)
    {
        if (placements.TryGetValue(placementId, out var placement))
        {
            placement.Showing = false;
            placement.TimeLeft = AdNetwork.Settings.LoadDelay;
        }

        var args = new AdEventArgs(placementId);
        AdNetwork.Deliver(() =>
        {
            if (rewarded)
            {
                OnReward?.Invoke(this, args);
            }

            OnAdClose?.Invoke(this, args);
        });
    }

    private sealed class Placement
    {
        public bool Ready { get; set; }

        public bool Showing { get; set; }

        public float TimeLeft { get; set; }

        public int Loads { get; set; }
    }
}
