/*
 * Checks what GameData.Init derives from catalogue text, namely the lookups by id and the largest
 * retry entry, and how GetLevelData finds a level by position. The tests go through Read, which
 * deserialises the text and then calls Init. The last one takes the shipped catalogue along the
 * same path, then tests its size, its soundness and its reward curve.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Game.Tests.Data;

public class GameDataTests
{
    private static GameData Read(string text)
    {
        var gd = Json.Deserialize<GameData>(text);
        gd.Init();
        return gd;
    }

    [Fact]
    public void Init_BuildsTheLookups_AndTheLargestRetryEntry()
    {
        var gd = Read(TestCatalogue.SoundText);

        Assert.Equal([1, 2, 3], gd.levelDict.Keys.Order());
        Assert.Equal("dots", gd.patternDict[2].patternName);
        Assert.Equal("golden_bell", gd.decorateDict[2].decorateName);
        Assert.Equal(2, gd.bottleDict[2].patternId);
        Assert.Equal(5, gd.maxRetryAdSeqId);
        Assert.Equal(600, gd.rewardConfig.L);
        Assert.Equal(0.2f, gd.rewardConfig.A);
    }

    /// <summary>
    /// The largest entry is sought from the value already in the field: 2, 5, 3 raise 0 to 5 but
    /// leave 9 alone, and an empty list leaves 0.
    /// </summary>
    [Theory]
    [InlineData("[]", 0, 0)]
    [InlineData("[2, 5, 3]", 0, 5)]
    [InlineData("[2, 5, 3]", 9, 9)] // a value in the text is the starting point
    public void MaxRetryAdSeqId_IsTheLargestEntry(string sequence, int given, int expected)
    {
        // With two dollar signs only doubled braces are interpolated, so the single ones stay part
        // of the JSON.
        var gd = Read($$"""{"adsConfig": {"retryAdSeq": {{sequence}}}, "maxRetryAdSeqId": {{given}}}""");

        Assert.Equal(expected, gd.maxRetryAdSeqId);
    }

    [Fact]
    public void DuplicateLevelIds_KeepTheLaterEntry_AndCountOnce()
    {
        var gd = Read("""{"levels": [{"id": 1, "bottleId": 1}, {"id": 1, "bottleId": 2}, {"id": 2, "bottleId": 3}]}""");

        Assert.Equal(2, gd.levelDict.Count);
        Assert.Equal(2, gd.levelDict[1].bottleId);
    }

    /// <summary>
    /// Positions count from 1, so both 0 and 4 lie outside the three levels. They return a level
    /// with id 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)] // the last level
    [InlineData(4, 0)] // past the end: a placeholder
    [InlineData(0, 0)]
    public void GetLevelData_IndexesThePlayOrder(int position, int expectedId)
    {
        var gd = Read(TestCatalogue.SoundText);

        var level = gd.GetLevelData(position);

        Assert.Equal(expectedId, level.id);
        if (expectedId == 0)
        {
            Assert.Equal(0, level.bottleId);
            // Each call makes a new placeholder, so changing one cannot affect what a later caller
            // gets.
            Assert.NotSame(level, gd.GetLevelData(position));
        }
    }

    [Fact]
    public void TheLookups_NeverComeFromTheText()
    {
        var gd = Read("""{"levelDict": {"7": {"id": 7, "bottleId": 7}}}""");

        Assert.Empty(gd.levelDict);
    }

    [Fact]
    public void TheShippedCatalogue_HasEnoughContent_AndAGrowingCappedReward()
    {
        var gd = Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "game_data.json")));

        Assert.True(gd.levels.Count >= 12 && gd.bottles.Count >= 12 && gd.patterns.Count >= 8 && gd.decorates.Count >= 8);
        // The callback agrees to whatever it is asked, so an error can only come from the other
        // rules of the check.
        Assert.Empty(CatalogueCheck.Check(gd, _ => true));
        // The reward for level n is C + A*n*n + B*n, rounded and capped at L. With the sound
        // catalogue's numbers, level 1 gives 30.2, so 30, and level 60 gives 1104, cut to 600.
        var rewards = Enumerable.Range(1, 60)
            .Select(n => Math.Min(gd.rewardConfig.L, (int)Math.Round(gd.rewardConfig.C + gd.rewardConfig.A * n * n + gd.rewardConfig.B * n)))
            .ToList();
        Assert.True(rewards.Zip(rewards.Skip(1)).All(pair => pair.First <= pair.Second), "the reward never shrinks");
        Assert.True(rewards[0] > 0);
        Assert.Equal(gd.rewardConfig.L, rewards[^1]);
    }
}
