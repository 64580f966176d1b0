/*
 * Pins down the static helpers of G: number and time formatting, chance, one-line array logging
 * and emptying a container node. The formatting and chance tests call G directly, while the last
 * two start a TestGame, one to read its log lines and one to run a frame.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Data;

public class GTests
{
    /// <summary>
    /// Each suffix starts just above its threshold: 1000 stays whole and 1001 becomes 1.0K, while
    /// 1000000 is still written in thousands. The negative case is not shortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-1500, "-1500")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1.0K")]
    [InlineData(1250, "1.3K")] // a trailing half goes up
    [InlineData(1500, "1.5K")]
    [InlineData(1000000, "1000.0K")]
    [InlineData(1000001, "1.0M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(1000000001, "1.0B")]
    [InlineData(int.MaxValue, "2.1B")]
    public void FormatNum_ShortensLargeNumbers(int num, string expected) => Assert.Equal(expected, G.FormatNum(num));

    /// <summary>
    /// Minutes never roll over into hours, and two digits are a minimum, not a limit: 6000 / 60
    /// gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(75, "01:15")]
    [InlineData(3600, "60:00")]
    [InlineData(6000, "100:00")]
    public void FormatTime_IsMinutesAndSeconds(int seconds, string expected) => Assert.Equal(expected, G.FormatTime(seconds));

    [Fact]
    public void Guess_FollowsTheProbability()
    {
        // The fixed seed makes the draws repeatable. About 3000 hits are expected from 10000 draws
        // at 0.3, and the range allows 300 either way.
        Rng.SeedShared(7);
        var hits = Enumerable.Range(0, 10000).Count(_ => G.Guess(0.3f));

        Assert.InRange(hits, 2700, 3300);
        Assert.DoesNotContain(Enumerable.Range(0, 1000), _ => G.Guess(0));
        Assert.All(Enumerable.Range(0, 1000), _ => Assert.True(G.Guess(1)));
    }

    [Theory]
    [InlineData(new int[0], "", "[ ]")]
    [InlineData(new[] { 1, 2, 3 }, "ids", "ids: [ 1 2 3 ]")]
    [InlineData(new[] { 5 }, "", "[ 5 ]")]
    public void DebugArray_LogsOneLine(int[] elements, string name, string expected)
    {
        using var game = new TestGame();
        G.DebugArray(elements, name);

        Assert.Equal(expected, game.LogLines.Last());
    }

    [Fact]
    public void CleanContentContainer_DestroysEveryChild()
    {
        using var game = new TestGame();
        var container = new Node("content");
        var children = Enumerable.Range(0, 3).Select(i => new Node($"c{i}", container)).ToList();

        G.CleanContentContainer(container);
        game.Frames(1);

        Assert.All(children, child => Assert.False(child.IsAlive));
        Assert.Equal(0, container.ChildCount);
        Assert.True(container.IsAlive);
    }
}
