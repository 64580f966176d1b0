/*
 * Raises save notices in a running game and reads the play screen's tip text to check what the
 * player sees. Raise passes only a path, and the text is checked after frames have run. One test
 * has the notice alone on screen, the other has it join a message already there.
 */
using GlassGlow.Flow;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.Services;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public sealed class SaveNoticeViewTests
{
    [Fact]
    public void ANoticeThatProgressCannotBeSaved_ShowsOnScreenOnce_ForAWhile()
    {
        using var play = new PlayGame();
        var tip = play.Manager.playUI.tipText;
        SaveNotice.Raise("\"/dev/null\"");
        // The second path must not replace the first or show again: the text below still names
        // "/dev/null".
        SaveNotice.Raise("\"/elsewhere\"");
        play.Game.Frames(1);

        Assert.True(tip.Node.ActiveInHierarchy);
        Assert.Equal("Progress cannot be saved: the game cannot write to \"/dev/null\".", tip.Content);

        play.Game.Seconds(SaveNoticeView.ShowSeconds + 0.1f);
        Assert.False(tip.Node.ActiveInHierarchy);

        // The reload replaces the manager, so the tip is fetched afresh below; the notice must not
        // return with the new scene.
        play.Manager.ReloadLevel();
        play.Game.Frames(3);
        Assert.False(GameManager.instance.playUI.tipText.Node.ActiveInHierarchy);
    }

    [Fact]
    public void OverTheMessageThatTheLevelCannotStart_TheNoticeIsAdded_AndBothStay()
    {
        using var play = new PlayGame();
        using var empty = play.ReloadWithoutCatalogue();
        SaveNotice.Raise("\"/dev/null\"");
        play.Game.Seconds(SaveNoticeView.ShowSeconds + 1);

        var tip = GameManager.instance.playUI.tipText;
        Assert.True(tip.Node.ActiveInHierarchy);
        Assert.Contains("cannot start", tip.Content);
        Assert.EndsWith("cannot write to \"/dev/null\".", tip.Content);
    }
}
