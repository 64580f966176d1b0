/*
 * Drives the two three-button pickers inside a whole running game and checks which ids they deal,
 * when presses count, and what a choice changes on the bottle. The dealing tests call Init
 * directly, mostly after seeding the shared random source, while the timing tests reach the
 * pattern picker by finishing the painting step. Each test builds its own PlayGame first, because
 * the catalogues, the scene and the panels are then read through static holders such as G.dc and
 * GameScene.instance. Time passes only when a test runs seconds or frames, so two presses with
 * nothing between them fall at the same moment.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Flow;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

/// <summary>The pattern and decoration pickers of the play scene (three buttons each).</summary>
public class PickerTests
{
    // The pattern picker logs the ordered pattern for testers; the decoration picker logs nothing.
    [Theory]
    [InlineData("pattern", 8, 1, 3, new[] { 3 })] // one button: the ordered one only
    [InlineData("pattern", 2, 3, 1, new[] { 1, 2, 2 })] // the pool runs dry: the last drawn id repeats
    [InlineData("pattern", 2, 3, 2, new[] { 1, 1, 2 })]
    [InlineData("pattern", 1, 3, 1, new[] { 1, 1, 1 })] // nothing to draw: the ordered id repeats
    [InlineData("decoration", 8, 1, 5, new[] { 5 })]
    [InlineData("decoration", 2, 3, 2, new[] { 1, 1, 2 })]
    [InlineData("decoration", 2, 3, 1, new[] { 1, 2, 2 })]
    public void TheChoices_FollowTheTable(string picker, int catalogue, int buttons, int ownId, int[] offered)
    {
        using var play = new PlayGame();
        var ui = play.Manager.playUI;
        // Init is handed over as a lambda so that it runs inside Deal, after the lists are cut and
        // the seed is set.
        var dealt = picker == "pattern"
            ? Deal(G.dc.gd.patterns, catalogue, ui.patternPanel.m_patternBtns, buttons, () => ui.patternPanel.Init(ownId), button => button.patternId)
            : Deal(G.dc.gd.decorates, catalogue, ui.decoratePanel.m_decorateBtns, buttons, () => ui.decoratePanel.Init(ownId), button => button.decorateId);
        var undrawn = picker == "pattern" ? ui.patternPanel.m_choiceIds : ui.decoratePanel.m_choiceIds;

        // The dealt ids are sorted because their places on the buttons are random. With two
        // entries, three buttons and ordered id 1, the deal holds 1, then 2, then 2 again, which
        // sorts to 1, 2, 2.
        Assert.Equal(offered, dealt.Order());
        // This holds even for eight entries and one button, where plenty of ids were left to draw,
        // so leftovers must be cleared as well.
        Assert.Empty(undrawn);
        string[] logged = picker == "pattern" ? ["m_iTurePatternId : " + ownId] : [];
        // Only lines with this prefix are compared, so other log output does not matter; for the
        // decoration picker the expected list is empty.
        Assert.Equal(logged, play.Game.LogLines.Where(line => line.StartsWith("m_iTure", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithAFullCatalogue_TheOffersAreDistinct_AndTheOrderedOneLandsOnEveryButtonOverSeeds()
    {
        using var play = new PlayGame();
        var panel = play.Manager.playUI.patternPanel;
        var places = new HashSet<int>();
        for (var seed = 0; seed < 30; seed++)
        {
            // A fixed seed for each round makes the thirty deals repeatable, so this test cannot
            // pass on one run and fail on the next.
            Rng.SeedShared(seed);
            panel.Init(4);
            var ids = panel.m_patternBtns.Select(button => button.patternId).ToList();

            Assert.Equal(3, ids.Distinct().Count());
            // IndexOf gives -1 when the ordered id was not dealt, and that would spoil the set of
            // places compared after the loop.
            places.Add(ids.IndexOf(4));
            Assert.All(panel.m_patternBtns, button => Assert.NotNull(button.btnIcon.Sprite));
        }

        Assert.Equal([0, 1, 2], places.Order());
    }

    [Fact]
    public void TheSameSeed_DealsTheSameButtons()
    {
        using var play = new PlayGame();
        var panel = play.Manager.playUI.decoratePanel;
        Rng.SeedShared(42);
        panel.Init(3);
        // ToList copies the ids now. A lazy query would read the buttons after the second deal and
        // compare that deal with itself.
        var first = panel.m_decorateBtns.Select(button => button.decorateId).ToList();
        Rng.SeedShared(42);
        panel.Init(3);

        Assert.Equal(first, panel.m_decorateBtns.Select(button => button.decorateId));
    }

    [Fact]
    public void APressDuringThePopIn_IsIgnored_AndOneAfterTheGrowthIsTaken()
    {
        using var play = new PlayGame();
        var panel = OpenPatterns(play);
        var first = panel.m_patternBtns[0];
        play.Game.Seconds(0.2f + 0.3f); // the first button is growing
        first.BtnOnClick();
        play.Game.Frames(1);
        Assert.False(panel.m_bIsSelected);

        // About 0.75 s after the picker opened, the same button accepts the press it ignored at
        // 0.5 s.
        play.Game.Seconds(0.25f);
        first.BtnOnClick();
        Assert.True(panel.m_bIsSelected);
        AssertPatternOnTheGlass(first.patternId);
    }

    [Fact]
    public void TwoQuickPresses_TakeOnlyTheFirst_AndTheButtonsThenHideInTurn()
    {
        using var play = new PlayGame();
        var panel = OpenPatterns(play);
        play.Game.Seconds(0.2f * 3 + 0.6f); // every button has grown
        Assert.All(panel.m_patternBtns, button => Assert.True(button.canClick));

        // The last button is pressed first, so the print on the glass tells which press won: a
        // full catalogue gives the buttons different ids.
        panel.m_patternBtns[2].BtnOnClick();
        panel.m_patternBtns[0].BtnOnClick();
        AssertPatternOnTheGlass(panel.m_patternBtns[2].patternId);
        // No frame has run since the presses, so the first button is locked by the press itself
        // and not by a later update.
        Assert.False(panel.m_patternBtns[0].canClick); // the hide starts with the first button

        play.Game.Seconds(0.55f); // the first has shrunk away, the last is still shrinking
        Assert.False(panel.m_patternBtns[0].Node.ActiveSelf);
        Assert.True(panel.m_patternBtns[2].Node.ActiveSelf);
        Assert.True(panel.m_gBtnsBg.ActiveSelf);
        // At 0.65 s the last button is done and the background goes, but the panel node stays on,
        // unlike the decoration picker, which switches itself off.
        play.Game.Seconds(0.1f);
        Assert.False(panel.m_gBtnsBg.ActiveSelf);
        Assert.True(panel.Node.ActiveSelf);
    }

    [Fact]
    public void TheStickerGuide_ShowsAfterTheSelection_AndTheNextPressHidesIt()
    {
        using var play = new PlayGame();
        var panel = OpenPatterns(play);
        play.Game.Seconds(1.3f);
        panel.m_patternBtns[1].BtnOnClick();
        // The guide is still hidden 0.75 s after the press and visible at 0.85 s, which brackets
        // its delay.
        play.Game.Seconds(0.75f);
        Assert.False(panel.m_gGuideSlider.ActiveSelf);
        play.Game.Seconds(0.1f);
        Assert.True(panel.m_gGuideSlider.ActiveSelf);
        Assert.False(play.Manager.isMaskUI);

        panel.HideGuide();
        Assert.False(panel.m_gGuideSlider.ActiveSelf);
        Assert.True(play.Manager.isMaskUI);
        // Hiding the guide set the flag, so it is cleared by hand here; otherwise a second call
        // that wrongly set it again would go unnoticed.
        play.Manager.isMaskUI = false;
        panel.HideGuide(); // not shown: the flag is left alone
        Assert.False(play.Manager.isMaskUI);
    }

    [Fact]
    public void TheDecorationPicker_TakesOneChoice_AndClosesItself()
    {
        using var play = new PlayGame();
        var panel = play.Manager.playUI.decoratePanel;
        panel.Init(GameScene.instance.m_currentTargetBottle.decorateId);
        panel.Show();
        play.Game.Seconds(1.3f);
        panel.m_decorateBtns[0].BtnOnClick();
        panel.m_decorateBtns[1].BtnOnClick();

        var placed = G.dc.gd.decorateDict[panel.m_decorateBtns[0].decorateId].decorateName;
        // Comparing the whole child list shows both that the first choice was placed and that the
        // second press added nothing.
        Assert.Equal([placed], GameScene.instance.Node.Children.Select(child => child.Name));
        play.Game.Seconds(0.65f);
        Assert.False(panel.Node.ActiveSelf);
    }

    /// <summary>Paints to the end, as the complete button would, which opens the pattern picker.</summary>
    private static PatternPanel OpenPatterns(PlayGame play)
    {
        // The frames between the calls let the game act on each step before the next one; the
        // picker is returned just opened, with its buttons still to pop in.
        play.Manager.GameStart();
        play.Game.Frames(1);
        play.Manager.playUI.paintPanel.NextStip();
        play.Game.Frames(1);
        return play.Manager.playUI.patternPanel;
    }

    /// <summary>The director put the pattern's print on the bottle's outer glass.</summary>
    private static void AssertPatternOnTheGlass(int patternId) =>
        Assert.Same(
            Resources.Load<Texture2D>("Pattern/Outside/" + G.dc.gd.patternDict[patternId].patternName),
            GameScene.instance.m_glassOut.Material.GetTexture("_Shadow"));

    // A catalogue and a picker cut down to their first entries, then dealt with a fixed seed.
    private static int[] Deal<TItem, TButton>(List<TItem> items, int itemCount, List<TButton> buttons, int buttonCount, Action init, Func<TButton, int> id)
    {
        // Both lists are cut in place, so Init sees the short versions. RemoveRange throws if a
        // row asks for more entries than the list holds.
        items.RemoveRange(itemCount, items.Count - itemCount);
        buttons.RemoveRange(buttonCount, buttons.Count - buttonCount);
        Rng.SeedShared(7);
        init();
        return [.. buttons.Select(id)];
    }
}
