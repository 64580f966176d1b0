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
}
