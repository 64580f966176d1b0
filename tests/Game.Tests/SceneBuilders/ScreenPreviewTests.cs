using GlassGlow.Data;
using GlassGlow.Flow;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.SceneBuilders;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.SceneBuilders;

/// <summary>Each screen that <c>--show</c> names is open a moment after the play scene starts.</summary>
public sealed class ScreenPreviewTests
{
    [Theory]
    [InlineData("paint")]
    [InlineData("pattern")]
    [InlineData("decorate")]
    [InlineData("result")]
    [InlineData("settings")]
    [InlineData("gm")]
    public void TheScreenNamed_IsOpen(string screen)
    {
        using var play = new PlayGame();
        ScreenPreview.Add(screen);
        play.Game.Seconds(1.5f);

        var ui = play.Manager.playUI;
        var open = new Dictionary<string, bool>
        {
            ["paint"] = ui.paintPanel.Node.ActiveInHierarchy,
            ["pattern"] = ui.patternPanel.Node.ActiveInHierarchy && play.Director.m_pPhase == PlayPhase.Pattern,
            ["decorate"] = ui.decoratePanel.Node.ActiveInHierarchy,
            ["result"] = play.Manager.resultUI.Node.ActiveInHierarchy,
            ["settings"] = play.Manager.settingsUI.Node.ActiveInHierarchy,
            ["gm"] = ui.gmPanel.ActiveInHierarchy,
        };

        Assert.Equal([screen], open.Where(pair => pair.Value).Select(pair => pair.Key));
    }

    // The usage promises the paint screen with its bar at 60 %; counting the bottle's own
    // unpainted texture too held it at a few per cent.
    [Fact]
    public void ThePaintScreen_ShowsItsBarAtSixtyPerCent()
    {
        using var play = new PlayGame();
        ScreenPreview.Add("paint");
        play.Game.Seconds(2);

        Assert.Equal(0.6f, play.Manager.playUI.paintPanel.progress.progressImg.FillAmount, 0.01f);
    }
}
