/*
 * Checks the testers' panel: who sees its button, how its buttons and slider choose a level, the
 * jump to that level, and the list of lights. Open shows the panel through the play UI, and most
 * tests then call its handlers or set its controls and compare the level, the caption and the
 * slider. The range is twice the catalogue, so levels past the last one can be reached too.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.SceneBuilders;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public class GMPanelTests
{
    private static GMPanel Open(PlayGame play)
    {
        play.Manager.playUI.ShowGMPanel();
        return play.Manager.playUI.gmPanel.GetComponent<GMPanel>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // --tester
    public void TheGMButton_ShowsOnlyToTesters_AndLeavesInTheEndShow(bool tester)
    {
        using var play = new PlayGame(testerTools: tester);
        // The button may be missing altogether, so below null counts as hidden.
        var button = play.Manager.playUI.coinObj.Find("GMBtn");
        Assert.Equal(tester, button?.ActiveInHierarchy ?? false);

        play.Manager.playUI.EndHide();
        Assert.False(button?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void TheRange_IsTwiceTheCatalogue_AndALevelBeyondItOpensAtTheEnd()
    {
        using var play = new PlayGame(25);
        var gm = Open(play);
        // With 12 catalogue levels the range ends at 24, so level 25 is brought down to it.
        var max = 2 * G.dc.gd.levelDict.Count;

        Assert.Equal(max, gm.MaxLevel);
        Assert.Equal(max, gm.currentLevel);
        Assert.Equal("Go Level " + max, gm.stipLevelText.Content);
        Assert.Equal(1, gm.currentSlider.Value);
        // The log keeps the real level, not the limited one.
        Assert.Contains("currentLevel 25", play.Game.LogLines);
    }

    [Fact]
    public void TheStepButtons_StayWithinTheRange_AndTheAddButtonsCaptionHasTwoSpaces()
    {
        using var play = new PlayGame();
        var gm = Open(play);
        gm.ReduceLevelBtn();
        Assert.Equal(1, gm.currentLevel);
        Assert.Equal("Go Level 1", gm.stipLevelText.Content);

        gm.AddLevelBtn();
        Assert.Equal("Go Level  2", gm.stipLevelText.Content);
        // The slider shows the level as a share of the range: 2 / 24 here.
        Assert.Equal(2f / gm.MaxLevel, gm.currentSlider.Value);
        // Presses past the end on purpose; the extra ones must leave the level at the maximum.
        for (var i = 0; i < gm.MaxLevel + 3; i++)
        {
            gm.AddLevelBtn();
        }

        Assert.Equal(gm.MaxLevel, gm.currentLevel);
        Assert.Equal("Go Level  " + gm.MaxLevel, gm.stipLevelText.Content);
    }

    [Fact]
    public void OpenedOverTheResultScreen_ItsButtonsTakeTheTaps()
    {
        using var play = new PlayGame();
        play.Manager.resultUI.ShowResult();
        var gm = Open(play);
        play.Game.Frames(1);

        // Taps the button's place on the screen instead of calling its handler, so the test fails
        // if the result screen takes the press.
        var add = gm.Node.Find("Panel/AddLevelBtn")!.GetComponent<RectTransform>()!.ScreenRect.Centre;
        play.Game.Input.Tap(-1, add);
        play.Game.Frames(2);

        Assert.Equal(2, gm.currentLevel);
    }

    /// <summary>
    /// The level is the share times 24: 0.5 gives 12. A share of 0 would give level 0 and is raised
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)] // never below 1
    [InlineData(0.5f, 12)]
    [InlineData(1f, 24)]
    public void TheSlider_ChoosesAShareOfTheRange(float value, int level) // 12 catalogue levels: a range of 24
    {
        using var play = new PlayGame(5);
        var gm = Open(play);
        gm.currentSlider.Value = value;

        Assert.Equal(24, gm.MaxLevel);
        Assert.Equal(level, gm.currentLevel);
        Assert.Equal("Go Level " + gm.currentLevel, gm.stipLevelText.Content);
    }

    [Fact]
    public void TheJump_StoresTheLevel_AndReloadsIntoIt()
    {
        using var play = new PlayGame();
        var gm = Open(play);
        var levels = G.dc.gd.levelDict.Count;
        // One past the catalogue, so level 13 with 12 entries: it plays the first entry's data but
        // keeps its own number in the store and on screen.
        gm.currentLevel = levels + 1;
        gm.StipLevelBtnOnClick();
        play.Game.Frames(2);

        Assert.Equal(levels + 1, play.Game.Store.GetInt(G.LEVEL));
        Assert.Same(G.dc.gd.levels[0], GameManager.instance.curLevelData);
        Assert.Equal("Level " + (levels + 1), GameManager.instance.playUI.levelText.Content);
    }

    [Fact]
    public void TheLightList_PicksPresetIndexPlusOne_AndCloseHidesThePanel()
    {
        using var play = new PlayGame();
        var gm = Open(play);
        // Setting the value is enough to change the light; index 0 is preset 1.
        gm.dropdownLight.Value = 1;
        Assert.Equal(Colour.FromBytes(11, 135, 253), GameScene.instance.m_lightControl.pointLightSource.Colour); // preset 2's

        // The shop's glows follow, previewable without buying them.
        var glows = G.dc.gd.glows;
        // Two presets come first, then the glows, so the first glow has index 2 and is labelled 3.
        Assert.Equal(2 + glows.Count, gm.dropdownLight.Options.Count);
        Assert.Equal("3: " + glows[0].name.ToLowerInvariant(), gm.dropdownLight.Options[2]);
        gm.dropdownLight.Value = 2 + glows.Count - 1;
        Assert.Equal(glows[^1].PointLight, GameScene.instance.m_lightControl.pointLightSource.Colour);

        gm.CloseBtnOnClick();
        Assert.False(gm.Node.ActiveSelf);
    }
}
