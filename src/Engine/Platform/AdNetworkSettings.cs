namespace GlassGlow.Engine.Platform;

/// <summary>How the local ad network behaves. The defaults have a rewarded ad ready 1.5 s after its placement is added.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Real seconds from asking for an ad (or closing the last one) to the answer.</summary>
    public float LoadDelay { get; init; } = 1.5f;

    /// <summary>Real seconds before a failed load is tried again.</summary>
    public float RetryDelay { get; init; } = 5;

    /// <summary>The share of loads that bring an ad, 0..1.</summary>
    public float FillRate { get; init; } = 1;

    /// <summary>The first this many loads of every placement fail whatever the fill rate.</summary>
    public int FailFirstLoads { get; init; }

    /// <summary>Real seconds an ad counts down before a rewarded ad has earned its reward.</summary>
    public float AdDuration { get; init; } = 5;

    /// <summary>
    /// Ads close themselves when their countdown ends, and consent pages answer "non-personalised"
    /// at once: for headless and autoplay runs, where nobody presses anything.
    /// </summary>
    public bool AutoComplete { get; init; }

    /// <summary>
    /// Events are handed to the worker thread at one fixed point of each frame, in the order they
    /// were raised, and the frame waits for them: a run repeats frame for frame. Off, they go out
    /// as soon as they happen and land whenever the thread pool gets to them, as a real SDK's do.
    /// </summary>
    public bool FrameOrderedEvents { get; init; }

    /// <summary>The location the network reports for the player.</summary>
    public int Location { get; init; } = AdNetwork.LocationOutsideEu;
}
