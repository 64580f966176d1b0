namespace GlassGlow.Data;

/// <summary>Ad-pacing settings kept with the catalogue; only retryAdSeq is acted on (its largest entry).</summary>
public sealed class AdsConfig
{
    public int masterSwitch;
    public List<int> retryAdSeq = [];
    public int retryAdPeriod;
    public int noNextLevelAdsDays;
    public int nextLevelSafeDuration;
}
