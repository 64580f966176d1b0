/*
 * Sends the back key to a running game and follows what it does: it opens the settings, then
 * closes them, and closes an open debug panel without opening the settings, each press being given
 * two frames to act.
 */
using GlassGlow.Engine.Input;

namespace GlassGlow.Game.Tests.Flow;

public sealed class BackKeyTests
{
    [Fact]
    public void Back_OpensTheSettings_ClosesThem_AndClosesTheDebugPanel()
    {
        using var play = new PlayGame();
        var (settings, gm) = (play.Manager.settingsUI.Node, play.Manager.playUI.gmPanel);

        Back(play);
        Assert.True(settings.ActiveSelf);

        Back(play);
        Assert.False(settings.ActiveSelf);

        play.Manager.playUI.ShowGMPanel();
        Back(play);
        Assert.False(gm.ActiveSelf);
        Assert.False(settings.ActiveSelf);
    }

    private static void Back(PlayGame play)
    {
        play.Game.Input.Back();
        play.Game.Frames(2);
    }
}
