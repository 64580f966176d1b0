/*
 * Checks the progress bar alone, on a small node tree without the game's scenes: how a glide moves
 * the fill and label, when the callback runs, and what a hidden bar does with a new value. NewBar
 * builds the bar and runs one frame, then each test sets a target and lets time pass before
 * reading the result. The caller owns the returned TestGame and must dispose it.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;
using GlassGlow.Testing;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public class ProgressTests
{
    private static (TestGame Game, Progress Bar) NewBar()
    {
        // Assigned inside the lambda that TestGame is given, and read only after a frame has run.
        Progress bar = null!;
        var game = new TestGame(_ =>
        {
            var node = new Node("Progress");
            // The node stays inactive until both fields are set, so activation finds the image and
            // the text in place.
            node.SetActive(false);
            bar = node.AddComponent<Progress>();
            bar.progressImg = new Node("Fill", node).AddComponent<Image>();
            bar.progressValue = new Node("Value", node).AddComponent<Text>();
            node.SetActive(true);
        });
        game.Frames(1);
        return (game, bar);
    }

    [Theory]
    [InlineData(2f, 1f, "100%")]
    [InlineData(0.5f, 0.5f, "50%")]
    [InlineData(-1f, 0f, "0%")]
    [InlineData(0.125f, 0.125f, "12%")] // 12.5 rounds to even
    public void AGlide_EndsOnTheTarget_KeptWithinTheBar(float target, float fill, string label)
    {
        var (game, bar) = NewBar();
        using var _ = game;
        bar.SetProgress(target);
        // Slightly longer than the glide, so the end value is read and not one on the way.
        game.Seconds(0.35f);

        Assert.Equal(fill, bar.progressImg.FillAmount);
        Assert.Equal(label, bar.progressValue.Content);
    }

    [Fact]
    public void AGlide_TakesAThirdOfASecond_OfRealTime()
    {
        var (game, bar) = NewBar();
        using var _ = game;
        // With scaled time stopped, any movement of the fill must come from real time.
        Time.TimeScale = 0;
        bar.SetProgress(1);
        game.Seconds(0.15f);

        // At an even pace, 0.15 s of a third of a second is 0.45 of the way; the range leaves some
        // room above that.
        Assert.InRange(bar.progressImg.FillAmount, 0.45f, 0.6f);
        game.Seconds(0.2f);
        Assert.Equal(1, bar.progressImg.FillAmount);
    }

    [Fact]
    public void TheCallback_RunsOnce_WhenAGlideEndsAboveTheThreshold_NotAtIt()
    {
        var (game, bar) = NewBar();
        using var _ = game;
        var runs = 0;
        bar.progressCallback = () => runs++;

        bar.SetProgress(0.9f);
        game.Seconds(0.4f);
        Assert.Equal(0, runs);

        bar.SetProgress(0.91f);
        game.Seconds(0.4f);
        Assert.Equal(1, runs);
        Assert.True(bar.callbackInvoked);

        // This glide ends above the threshold too, but the callback has already been invoked and
        // the count stays at 1.
        bar.SetProgress(1);
        game.Seconds(0.4f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void WithoutACallback_AGlideAboveTheThreshold_LogsAnError_AndTriesAgainNextTime()
    {
        var (game, bar) = NewBar();
        using var _ = game;
        bar.SetProgress(1);
        game.Seconds(0.4f);

        Assert.Equal(["染色进度回调为空！！"], game.Errors);
        // The flag is set only by a real call, which is why the next glide can still run a
        // callback that was supplied late.
        Assert.False(bar.callbackInvoked);
        var runs = 0;
        bar.progressCallback = () => runs++;
        bar.SetProgress(0.95f);
        game.Seconds(0.4f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void AnInactiveBar_LosesTheValue()
    {
        var (game, bar) = NewBar();
        using var _ = game;
        bar.Hide();
        // A value set while the bar is hidden is dropped, not kept for later: after Show the fill
        // is still 0.
        bar.SetProgress(0.7f);
        bar.Show();
        game.Seconds(0.4f);

        Assert.Equal(0, bar.progressImg.FillAmount);
        Assert.Equal("0%", bar.progressValue.Content);
    }
}
