/*
 * Steps game time in fractions of a second and samples the cover's alpha to pin down when a level
 * fades in and when a paid one fades out. The first test watches the opening cover, the second the
 * result screen's fade. Both depend on the order of the waits, since each sample continues from
 * the last.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public class ScreenFadeTests
{
    [Fact]
    public void ALevel_ComesInFromACoverThatClears_AndTakesNoPresses()
    {
        using var play = new PlayGame();
        var fade = Node.FindActive("ScreenFade")!.GetComponent<ScreenFade>()!;
        Assert.True(fade.cover.Colour.A > 0.8f);
        Assert.False(fade.cover.RaycastTarget);
        Assert.Same(fade.Node, Node.FindActive("Canvas")!.Children[^1]); // over every screen

        play.Game.Seconds(0.2f);
        Assert.InRange(fade.cover.Colour.A, 0.2f, 0.8f);
        play.Game.Seconds(0.4f);
        Assert.False(fade.Node.ActiveSelf);
    }

    [Fact]
    public void APaidLevel_DarkensOnlyOnceItsCoinsHaveLanded_BeforeTheNextLevel()
    {
        using var play = new PlayGame();
        // Lets the opening cover clear first, so that only the result screen's fade is measured.
        play.Game.Seconds(0.6f);
        G.dc.gd.rewardConfig = new RewardConfig { A = 0, B = 0, C = 40, L = 1000 };
        play.Manager.ShowResult();
        var fade = play.Manager.resultUI.levelFade!;
        play.Manager.resultUI.NextBtnOnClick();

        // Counted from the press, the cover is still clear at 0.6 s, over half dark at 0.9 s and
        // gone with its scene at 1.1 s.
        play.Game.Seconds(0.6f);
        Assert.Equal(0, fade.cover.Colour.A); // the counter is still seen counting
        play.Game.Seconds(0.3f);
        Assert.True(fade.cover.Colour.A > 0.5f);
        play.Game.Seconds(0.2f);
        Assert.False(fade.IsAlive); // the next level came in, with its own cover
        Assert.Equal(40, G.dc.GetMoney());
    }
}
