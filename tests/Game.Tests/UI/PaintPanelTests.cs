/*
 * Checks the painting panel: its row of colours, the progress bar, the complete button and the
 * layout with bought paints. Progress comes from ColourCounters, either those listed in the
 * panel's Counters or, when none are listed, the active ones in the scene; Painted builds small
 * counters with a known share. Shop purchases must be made before GameStart, which opens the
 * panel. Buttons then pop in one after another, so the tests play some time before reading them.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.SceneBuilders;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public class PaintPanelTests
{
    /// <summary>
    /// The base share is cut, not rounded, to the given decimals; what is left of 100 is divided by
    /// 25. With 2 of 3 texels and one decimal, 66.6 leaves 33.4, and 33.4 / 25 = 1.336. With whole
    /// percents, 66 leaves 34, which gives 1.36.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 4f)] // nothing counted: read as nothing left of the base colour
    [InlineData(100, 75, 0, 1f)] // a quarter painted fills the bar
    [InlineData(100, 60, 0, 1.6f)] // not clamped past full
    [InlineData(100, 77, 0, 0.92f)]
    [InlineData(100, 78, 0, 0.88f)]
    [InlineData(3, 2, 1, 1.336f)] // 66.66… % truncated to 66.6
    [InlineData(3, 2, -1, 1.36f)] // negative places keep whole percents
    [InlineData(100, 100, 0, 0f)]
    public void TheBarsFraction_IsThePaintedShareOverAQuarter(int total, int baseCount, int decimals, float fraction)
    {
        Assert.Equal(fraction, PaintPanel.ProgressFraction(total, baseCount, decimals, 25), 4);
    }

    /// <summary>A counted 10 × 10 texture (every texel counts) with its first <paramref name="painted"/> texels painted pink.</summary>
    private static ColourCounter Painted(int painted)
    {
        var node = new Node("Bottle");
        var paintable = node.AddComponent<PaintableTexture>();
        paintable.Width = 10;
        paintable.Height = 10;
        paintable.BaseColour = Workshop.BaseColour;
        // Fills row by row: 23 texels cover rows 0 and 1 and the first three of row 2. With 100
        // texels in all, the count is also the painted percentage.
        for (var i = 0; i < painted; i++)
        {
            paintable.Texture.SetPixel(i % 10, i / 10, new Colour(1, 0.56f, 0.7f, 1));
        }

        var counter = node.AddComponent<ColourCounter>();
        counter.Paintable = paintable;
        return counter;
    }

    [Fact]
    public void Opening_HidesEverything_PopsTheColoursInTurn_AndSelectsTheSecond()
    {
        using var play = new PlayGame();
        var panel = play.Manager.playUI.paintPanel;
        play.Manager.GameStart();
        play.Game.Frames(1);

        Assert.Equal(5, panel.colorBtns.Length);
        // One frame in, nothing has had time to pop up.
        Assert.All(panel.colorBtns, button => Assert.False(button.Node.ActiveSelf));
        Assert.False(panel.completeBtn.ActiveSelf);
        Assert.False(panel.guide.ActiveSelf);
        // By now the first button is out and the second is not, which shows that they come in
        // turn.
        play.Game.Seconds(0.25f);
        Assert.True(panel.colorBtns[0].Node.ActiveSelf);
        Assert.False(panel.colorBtns[1].Node.ActiveSelf);
        play.Game.Seconds(0.3f);
        Assert.True(panel.guide.ActiveSelf); // half a second after the panel opened

        play.Game.Seconds(0.6f + 0.3f);
        var second = panel.colorBtns[1];
        Assert.Same(second, panel.curColorBtn);
        Assert.True(second.isSelected);
        Assert.True(second.frame.ActiveSelf);
        Assert.Same(second.selectBgSprite, second.bgImg.Sprite);
        // Selecting a button also loads its colour into the sponge.
        Assert.Equal(second.drawColor, GameScene.instance.m_spongeControl.m_p3dPaintColor.Colour);
    }

    [Fact]
    public void AnotherColour_TakesOverTheSelection_AndReselectingChangesNothing()
    {
        using var play = new PlayGame();
        var panel = play.Manager.playUI.paintPanel;
        play.Manager.GameStart();
        play.Game.Seconds(1.5f);
        var second = panel.colorBtns[1];
        var fourth = panel.colorBtns[3];

        fourth.BtnOnClick();
        Assert.Same(fourth, panel.curColorBtn);
        Assert.Equal(fourth.drawColor, GameScene.instance.m_spongeControl.m_p3dPaintColor.Colour);
        Assert.False(second.isSelected);
        Assert.False(second.selectIcon.ActiveSelf);
        Assert.Same(second.normalBgSprite, second.bgImg.Sprite);

        // Clears the sponge's colour so that a second press on the same button would show: had it
        // selected again, the colour would be back.
        GameScene.instance.m_spongeControl.m_p3dPaintColor.Colour = default;
        fourth.BtnOnClick();
        Assert.Equal(default, GameScene.instance.m_spongeControl.m_p3dPaintColor.Colour);
    }

    [Fact]
    public void TheBar_FollowsTheCounters_AndTheCompleteButtonComesAtSeventySevenPercentBase()
    {
        using var play = new PlayGame();
        var panel = play.Manager.playUI.paintPanel;
        play.Manager.GameStart();
        play.Game.Seconds(1);
        Assert.Equal(0, panel.progress.progressImg.FillAmount); // nothing counted: the bar waits
        Assert.False(panel.completeBtn.ActiveSelf);

        // 22 painted texels fill 22 / 25 = 0.88 of the bar, just short of the complete button.
        panel.Counters.Add(Painted(22)); // 78 % still the base colour
        play.Game.Seconds(1.5f);
        Assert.Equal(0.88f, panel.progress.progressImg.FillAmount, 3);
        Assert.Equal("88%", panel.progress.progressValue.Content);
        Assert.False(panel.completeBtn.ActiveSelf);

        // One texel more leaves 77 % base, and the button appears with the bar at 0.92, before it
        // is full.
        panel.Counters[0] = Painted(23);
        play.Game.Seconds(1.5f);
        Assert.True(panel.completeBtn.ActiveSelf);

        // Half painted is twice the quarter needed, but the caption stops at 100%.
        panel.Counters[0] = Painted(50);
        play.Game.Seconds(1.5f);
        Assert.Equal("100%", panel.progress.progressValue.Content);
    }

    [Fact]
    public void WithNoCountersListed_EveryActiveCounterIsRead()
    {
        using var play = new PlayGame();
        var panel = play.Manager.playUI.paintPanel;
        GameScene.instance.m_glassIn.GetComponent<ColourCounter>()!.Enabled = false; // only these two count
        // Together the two textures have 50 of 200 texels painted, exactly the quarter that fills
        // the bar.
        Painted(10);
        Painted(40);
        play.Manager.GameStart();
        play.Game.Seconds(1.5f);

        Assert.Equal(1, panel.progress.progressImg.FillAmount, 3); // 25 of 200 texels painted
        Assert.True(panel.completeBtn.ActiveSelf);
    }

    /// <summary>Buys the first <paramref name="count"/> paints of the shop, then opens the panel and lets its buttons pop in.</summary>
    private static PaintPanel OpenWithBoughtPaints(PlayGame play, int count)
    {
        // Adds the exact sum of the prices, so each purchase below can be paid for.
        G.dc.AddMoney(G.dc.gd.paints.Take(count).Sum(paint => paint.price));
        foreach (var paint in G.dc.gd.paints.Take(count))
        {
            Assert.Equal(PurchaseResult.Bought, G.dc.Buy(paint.id));
        }

        play.Manager.GameStart();
        // Time enough for a row of up to eleven buttons to come out.
        play.Game.Seconds(4f);
        return play.Manager.playUI.paintPanel;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void FiveToElevenButtons_SitApartInsideTheTray_WithinTheBottomFifth(int bought)
    {
        using var play = new PlayGame();
        var panel = OpenWithBoughtPaints(play, bought);

        Assert.Equal(5 + bought, panel.colorBtns.Length);
        var tray = panel.Node.Find("Tray")!.GetComponent<RectTransform>()!.ScreenRect;
        var buttons = panel.colorBtns.Select(button => button.Node.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // The smallest allowed side is 110 units on a screen 1920 high, scaled to the height in
        // use.
        var minimum = Screen.Height * 110f / 1920f;
        for (var i = 0; i < buttons.Count; i++)
        {
            var (x, y, width, height) = (buttons[i].X, buttons[i].Y, buttons[i].Width, buttons[i].Height);
            Assert.True(width >= minimum && height >= minimum, $"button {i + 1} is only {width} px");
            Assert.True(x >= tray.X && x + width <= tray.X + tray.Width && y >= tray.Y && y + height <= tray.Y + tray.Height, $"button {i + 1} leaves the tray");
            // Compares with earlier buttons only, so each pair is checked once.
            for (var j = 0; j < i; j++)
            {
                var other = buttons[j];
                // Two rectangles are apart if they are separated along either axis; sharing an
                // edge is allowed.
                var apart = x >= other.X + other.Width || other.X >= x + width || y >= other.Y + other.Height || other.Y >= y + height;
                Assert.True(apart, $"buttons {j + 1} and {i + 1} overlap");
            }
        }

        // Y grows upwards, so Y + Height is the tray's top edge. The extra pixel allows for
        // rounding.
        Assert.True(tray.Y + tray.Height <= 0.2f * Screen.Height + 1, "the tray reaches above the band where presses never paint");
        var bar = panel.progress.Node.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(bar.Y >= tray.Y + tray.Height, "the bar lies over the tray");
    }

    [Fact]
    public void ABoughtColour_JoinsTheRow_IsAReferenceColour_AndPaintsLikeTheOthers()
    {
        using var play = new PlayGame();
        var panel = OpenWithBoughtPaints(play, 6);
        var paints = G.dc.gd.paints;
        // After the five standard colours come the bought ones, in shop order. The match needs all
        // paints of the shop to be bought, which six purchases do.
        Assert.Equal(paints.Select(paint => paint.Colour), panel.colorBtns.Skip(5).Select(button => button.drawColor));
        // Single also proves that the colour is listed only once among the references.
        var coral = PaintColour.All.Single(reference => reference.Colour == paints[0].Colour);
        Assert.Equal(1 + 5 + paints.Count, PaintColour.All.Count);

        var counter = play.Director.m_glassIn.GetComponent<ColourCounter>()!;
        // Zero before painting, so a count above zero later can come only from the strokes below.
        Assert.Equal(0, counter.GetCount(coral));
        panel.colorBtns[5].BtnOnClick();
        // The touch stays down while the second plays, so the sponge goes on painting.
        play.Director.TouchDown();
        play.Game.Seconds(1);

        Assert.Equal(paints[0].Colour, play.Director.m_spongeControl.m_p3dPaintColor.Colour);
        Assert.True(counter.GetCount(coral) > 0, "no texel counted as the bought colour");
        // Looks for either mark of selection on every button, so an old selection left standing
        // would fail here too.
        Assert.Equal([panel.colorBtns[5]], panel.colorBtns.Where(button => button.frame.ActiveSelf || button.selectIcon.ActiveSelf));
        Assert.Empty(play.Game.Errors);
    }

    [Fact]
    public void AHiddenPaint_StaysOutOfTheRow()
    {
        using var play = new PlayGame();
        G.dc.AddMoney(1000);
        G.dc.Buy(G.dc.gd.paints[0].id);
        G.dc.Buy(G.dc.gd.paints[1].id);
        // Hidden before the panel opens. The paint is still owned, but the row must hold only the
        // standard colours and the second paint.
        G.dc.ShowPaint(G.dc.gd.paints[0].id, false);
        play.Manager.GameStart();
        play.Game.Seconds(4f);

        Assert.Equal([.. Workshop.PaintColours, G.dc.gd.paints[1].Colour], play.Manager.playUI.paintPanel.colorBtns.Select(button => button.drawColor));
    }

    [Fact]
    public void TheCompleteButton_EndsPainting_AndOpensThePatternPicker()
    {
        using var play = new PlayGame();
        var panel = play.Manager.playUI.paintPanel;
        play.Manager.GameStart();
        play.Game.Frames(1);
        // Called directly, before the button is even visible, so no painting is needed.
        panel.NextStip();

        // No frame is played after the call, so painting must end and the picker must open within
        // NextStip itself.
        Assert.False(panel.Node.ActiveSelf);
        Assert.False(GameScene.instance.m_bIsRotateBottle);
        Assert.Equal(PlayPhase.Pattern, GameScene.instance.m_pPhase);
        Assert.True(play.Manager.playUI.patternPanel.Node.ActiveSelf);
    }
}
