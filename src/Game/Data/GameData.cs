namespace GlassGlow.Data;

/// <summary>
/// The catalogue, read from the "game_data" resource. The four lookups are built by
/// <see cref="Init"/> and never come from the text (they are read-only properties, which the
/// serializer leaves alone).
/// </summary>
public sealed class GameData
{
    public List<LevelData> levels = [];
    public AdsConfig adsConfig = new();
    public List<PatternData> patterns = [];
    public List<DecorateData> decorates = [];
    public RewardConfig rewardConfig = new();
    public List<BottleData> bottles = [];

    /// <summary>The paint colours the shop sells, shelf order (optional: none is a shop without paints).</summary>
    public List<PaintData> paints = [];

    /// <summary>The end-show glows the shop sells, shelf order; glow k is light preset k + 2.</summary>
    public List<GlowData> glows = [];

    public Dictionary<int, LevelData> levelDict { get; } = [];

    public Dictionary<int, PatternData> patternDict { get; } = [];

    public Dictionary<int, DecorateData> decorateDict { get; } = [];

    public Dictionary<int, BottleData> bottleDict { get; } = [];

    /// <summary>The largest entry of <c>adsConfig.retryAdSeq</c>; a value in the text is the starting point.</summary>
    public int maxRetryAdSeqId;

    /// <summary>Builds the lookups by id (a later entry with the same id wins) and <see cref="maxRetryAdSeqId"/>.</summary>
    public void Init()
    {
        foreach (var level in levels)
        {
            levelDict[level.id] = level;
        }

        foreach (var value in adsConfig.retryAdSeq)
        {
            if (maxRetryAdSeqId < value)
            {
                maxRetryAdSeqId = value;
            }
        }

        foreach (var pattern in patterns)
        {
            patternDict[pattern.id] = pattern;
        }

        foreach (var decorate in decorates)
        {
            decorateDict[decorate.id] = decorate;
        }

        foreach (var bottle in bottles)
        {
            bottleDict[bottle.id] = bottle;
        }
    }

    /// <summary>The level at 1-based position <paramref name="curLevel"/> of the play order, or a placeholder past its end.</summary>
    public LevelData GetLevelData(int curLevel) =>
        curLevel >= 1 && curLevel <= levels.Count ? levels[curLevel - 1] : FakeLevelData(curLevel);

    public LevelData FakeLevelData(int curLevel) => new() { id = 0, bottleId = 0 };

    public PaintData? FindPaint(string id) => paints.Find(paint => paint.id == id);

    public GlowData? FindGlow(string id) => glows.Find(glow => glow.id == id);

    /// <summary>The light preset number of a glow (the workshop's own two come first), or 0 when it is not sold.</summary>
    public int GlowPreset(string id) => glows.FindIndex(glow => glow.id == id) is var index and >= 0 ? index + 3 : 0;

    /// <summary>The glow of light preset <paramref name="preset"/>, or null for the workshop's own presets and unknown numbers.</summary>
    public GlowData? GlowOfPreset(int preset) => preset >= 3 && preset - 3 < glows.Count ? glows[preset - 3] : null;
}
