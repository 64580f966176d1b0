/*
 * Plays the level flow from outside through a complete game: which level a stored number selects,
 * how touches move the phase from Prepare over Start to Play, and how money and progress are
 * credited and saved. A test builds a PlayGame, calls the manager or queues touches on the fake
 * input, runs frames or seconds, and then reads the manager, the HUD, the log or the saved data.
 * Touches count only after GameStart, and GameManager.instance has to be read again after a reload
 * because the old manager is gone.
 */
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Storage;
using GlassGlow.Flow;

namespace GlassGlow.Game.Tests.Flow;

public class GameManagerTests
{
    // Well above the bottom fifth of the 1920-pixel screen, and clear of the HUD.
    private static readonly Vector2 OverTheBottle = new(540, 1000);
    /// <summary>
    /// At 300 this lies under the band's edge, 1920 / 5 = 384.
    /// </summary>
    private static readonly Vector2 InTheBottomBand = new(540, 300);

    [Fact]
    public void AFreshInstall_PlaysCatalogueLevelOne_AndShowsLevelOne()
    {
        using var play = new PlayGame();

        Assert.Equal(1, play.Manager.curLevel);
        Assert.Same(G.dc.gd.levels[0], play.Manager.curLevelData);
        Assert.Equal("Level 1", play.Manager.playUI.levelText.Content);
        Assert.Equal("0", play.Manager.playUI.coinText.Content);
        Assert.Equal(GamePhase.Prepare, play.Manager.gp);
        Assert.Same(G.dc.gd.bottleDict[G.dc.gd.levels[0].bottleId], GameScene.instance.m_currentTargetBottle);
        Assert.NotNull(play.Manager.playUI.customerPanel.targetIcon.Sprite);
        Assert.Empty(play.Game.Errors);
    }

    /// <summary>
    /// The level played is (stored − 1) mod 12 + 1, so 13 gives 1 and 12 stays 12. For
    /// int.MaxValue, 2147483646 mod 12 is 6, which gives level 7. The HUD keeps the stored number.
    /// </summary>
    [Theory]
    [InlineData(13, 1)]
    [InlineData(14, 2)]
    [InlineData(25, 1)]
    [InlineData(12, 12)]
    [InlineData(int.MaxValue, 7)]
    public void TheStoredLevel_CyclesThroughTheCatalogue_WhileTheHudShowsItUnwrapped(int stored, int catalogueLevel)
    {
        using var play = new PlayGame(stored);

        Assert.Same(G.dc.gd.levels[catalogueLevel - 1], play.Manager.curLevelData);
        Assert.Equal($"Level {stored}", play.Manager.playUI.levelText.Content);
        Assert.Empty(play.Game.Errors);
    }

    // Never written by the game: damage, logged and kept aside; the first level plays.
    [Theory]
    [InlineData(0)]
    [InlineData(-2147483648)] // what an old build wrote after the last level
    public void AStoredLevelBelowOne_IsLoggedAndKeptAside_AndLevelOnePlays(int stored)
    {
        using var play = new PlayGame(stored);

        Assert.Equal(1, play.Manager.curLevel);
        // The damaged value survives as text under the level's key plus the quarantine suffix, so
        // it can still be looked up after level 1 has taken over.
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), play.Game.Store.GetString(G.LEVEL + PreferenceStore.QuarantineSuffix));
        Assert.Contains(play.Game.Errors, error => error.Contains("below 1"));
    }

    /// <summary>
    /// The next level is the old one plus one, but it stops at int.MaxValue instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(int.MaxValue, int.MaxValue)] // used to wrap to -2147483648, and the next start was level 1
    public void APayout_SavesTheBalanceAndTheNextLevel_InOneSave_AndTheLastLevelPlaysOn(int level, int next)
    {
        using var play = new PlayGame(level);
        G.dc.items[G.MONEY] = 40;
        var file = Path.Combine(play.Game.DataFolder, "preferences.json");

        play.Manager.CommitPayout(60);

        // Parsed from the file itself and not through the store, with no frame run in between, so
        // both values must be on disk when CommitPayout returns.
        var disk = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement;
        Assert.Equal(next, disk.GetProperty(G.LEVEL).GetInt32());
        // The balance is JSON held in a string property, with keys and values as parallel lists;
        // 40 + 60 gives the 100.
        Assert.Equal("""{"keys":["Money"],"values":[100]}""", disk.GetProperty(G.DATA_CENTER).GetString());
    }

    [Fact]
    public void GameStart_HidesTheStartButton_ShowsThePaintPanel_AndStartsPainting()
    {
        using var play = new PlayGame();
        play.Manager.GameStart();

        Assert.Equal(GamePhase.Start, play.Manager.gp);
        Assert.False(play.Manager.playUI.startBtn.ActiveSelf);
        Assert.True(play.Manager.playUI.paintPanel.Node.ActiveSelf);
        Assert.False(play.Manager.isMaskUI);
        Assert.Equal(PlayPhase.Paint, GameScene.instance.m_pPhase);
        Assert.True(GameScene.instance.m_bIsRotateBottle);
    }

    [Fact]
    public void APressInTheBottomFifth_IsLogged_AndStaysInStart()
    {
        using var play = new PlayGame();
        play.Manager.GameStart();
        play.Game.Seconds(0.6f); // the paint panel's guide is up
        // The press is polled and logged but refused, so the guide stays up and the sponge is not
        // pressed.
        play.Game.Input.Press(-1, InTheBottomBand);
        play.Game.Frames(1);

        Assert.Equal(GamePhase.Start, play.Manager.gp);
        Assert.Contains("ScreenDownTouchBan : True", play.Game.LogLines);
        Assert.True(play.Manager.playUI.paintPanel.guide.ActiveSelf);
        Assert.False(GameScene.instance.m_spongeControl.m_bIsPressed);
    }

    [Fact]
    public void APressAboveTheBand_StartsPlay_HidesTheGuide_AndForwardsTheDragToTheSponge()
    {
        using var play = new PlayGame();
        play.Manager.GameStart();
        play.Game.Seconds(0.6f); // the sponge has slid in
        var sponge = GameScene.instance.m_spongeControl;
        // Taken only after the slide-in has ended; earlier, the sponge's own movement would be
        // mixed into the distance measured below.
        var before = sponge.Node.Position;
        play.Game.Input.Press(-1, OverTheBottle).MoveTo(-1, OverTheBottle + new Vector2(30, -10)).Release(-1);
        play.Game.Frames(3);

        Assert.Equal(GamePhase.Play, play.Manager.gp);
        Assert.Contains("ScreenDownTouchBan : False", play.Game.LogLines);
        Assert.False(play.Manager.playUI.paintPanel.guide.ActiveSelf);

        // The offset is previous minus current, (−30, 10): a screen width moves the sponge 0.4.
        var moved = sponge.Node.Position - before;
        // X follows the sign of the offset and Y the opposite one. Both are divided by the width
        // of 1080, so the 30 pixels become 30 / 1080 × 0.4, about 0.011.
        Assert.Equal(-30 / 1080f * 0.4f, moved.X, 5);
        Assert.Equal(-10 / 1080f * 0.4f, moved.Y, 5);
        Assert.False(sponge.m_bIsPressed); // released again
        Assert.True(play.Manager.isMaskUI);
    }

    [Fact]
    public void MovesAndReleasesInStart_ChangeNothing_NotEvenTheLastTouchPosition()
    {
        using var play = new PlayGame();
        play.Manager.GameStart();
        play.Game.Seconds(0.6f);
        var sponge = GameScene.instance.m_spongeControl;
        var before = sponge.Node.Position;
        // The drag leaves the band while it is held. Only a new press above the band could start
        // play, so crossing the edge must not.
        play.Game.Input.Press(-1, InTheBottomBand).MoveTo(-1, OverTheBottle, 3).Release(-1);
        play.Game.Frames(6);

        Assert.Equal(GamePhase.Start, play.Manager.gp);
        // The refused press did record its point; the moves after it did not, or this would be the
        // point over the bottle.
        Assert.Equal(InTheBottomBand, play.Manager.lastTouchPos);
        Assert.Equal(before, sponge.Node.Position);
        Assert.False(sponge.m_bIsPressed);
    }

    [Fact]
    public void InputIsNotPolledBeforeTheStart()
    {
        using var play = new PlayGame();
        play.Game.Input.Press(-1, OverTheBottle).Release(-1);
        play.Game.Frames(2);

        Assert.Equal(GamePhase.Prepare, play.Manager.gp);
        // Accepted and refused presses both log this line, so its absence shows that the press was
        // not examined at all.
        Assert.DoesNotContain(play.Game.LogLines, line => line.StartsWith("ScreenDownTouchBan", StringComparison.Ordinal));
    }

    [Fact]
    public void FlyCoins_WithNoCoins_StillCreditsAfterTheFlight()
    {
        using var play = new PlayGame();
        var canvas = Node.FindActive("Canvas")!;
        var children = canvas.ChildCount;
        play.Manager.FlyCoins(40, 0, new Vector3(540, 900, 0));

        // With zero coins no node is added, so the credit cannot depend on a coin arriving.
        Assert.Equal(children, canvas.ChildCount);
        // The two waits bracket the credit: nothing yet at 0.55 s, all of it by 0.65 s.
        play.Game.Seconds(0.55f);
        Assert.Equal(0, G.dc.GetMoney());
        play.Game.Seconds(0.1f);
        Assert.Equal(40, G.dc.GetMoney());
        Assert.Equal("40", play.Manager.playUI.coinText.Content);
        Assert.Equal("""{"keys":["Money"],"values":[40]}""", play.Game.Store.GetString(G.DATA_CENTER));
        Assert.True(play.Manager.playUI.coinTextAnim.Enabled); // the counter's pulse woke up
    }

    [Fact]
    public void TwoFlights_CreditBoth_AndTheirCoinsLandOnTheCounter()
    {
        using var play = new PlayGame();
        var canvas = Node.FindActive("Canvas")!;
        // Where the coins are expected to land, in the same space as their own positions.
        var target = play.Manager.playUI.CollectMoneyPosition();
        play.Manager.FlyCoins(50, 5, new Vector3(540, 900, 0));
        play.Manager.FlyCoins(30, 3, new Vector3(300, 700, 0));
        // Copied into a list because the coins are destroyed when they land, and the checks below
        // still need to ask each one about it.
        var coins = canvas.Children.Where(child => child.Name == "FlyCoin").ToList();
        Assert.Equal(8, coins.Count);
        // The history may already hold pulses, so only the growth is compared: one for each of the
        // 5 + 3 coins.
        var pulses = Haptics.History.Count;

        play.Game.Seconds(0.52f);
        // At 0.52 s the coins have arrived but still exist, which is the only moment their landing
        // place can be checked.
        Assert.All(coins, coin => Assert.True(Vector3.Distance(target, coin.Position) < 0.01f));
        play.Game.Seconds(0.15f);

        Assert.Equal(80, G.dc.GetMoney());
        Assert.All(coins, coin => Assert.False(coin.IsAlive));
        Assert.Equal(pulses + 8, Haptics.History.Count);
    }

    [Fact]
    public void NextLevel_ReportsTheOldNumber_StoresOldPlusOne_AndReloads()
    {
        using var play = new PlayGame(4);
        Analytics.Initialize();
        // Kept because the instance refers to another manager after the reload, and this one must
        // be shown to be dead.
        var old = play.Manager;
        play.Manager.NextLevel();
        play.Game.Frames(2);

        // Flushed before the file is read, so that events still held back are in it.
        Analytics.Flush();
        Assert.Contains(File.ReadAllLines(Path.Combine(play.Game.DataFolder, Analytics.FileName)),
            line => line.Contains("\"kind\":\"progression\",\"status\":\"complete\",\"progression\":\"4\""));
        Assert.Equal(5, PreferenceStore.Current.GetInt(G.LEVEL));
        Assert.False(old.IsAlive);
        Assert.Equal("Level 5", GameManager.instance.playUI.levelText.Content);
    }

    [Fact]
    public void ABrokenCatalogue_ShowsAReadableMessage_TakesNoInput_AndWritesNothing()
    {
        using var play = new PlayGame();
        // Swapped only after the game has started with the real catalogue; the reload is what
        // makes a new manager meet the empty folder.
        Resources.Reset(Directory.CreateTempSubdirectory("glassglow-empty-").FullName);
        GameManager.instance.ReloadLevel();
        play.Game.Frames(2);
        // A start is asked for on purpose: the phase must stay at DoNothing even then.
        GameManager.instance.GameStart();
        play.Game.Frames(1);

        var manager = GameManager.instance;
        Assert.Equal(GamePhase.DoNothing, manager.gp);
        Assert.True(manager.playUI.tipText.Node.ActiveSelf);
        Assert.Contains("cannot start", manager.playUI.tipText.Content);
        Assert.False(manager.playUI.startBtn.ActiveSelf);
        Assert.Contains(play.Game.Errors, error => error.Contains("the level does not start"));
        // The file does not exist at all, so neither the normal start before nor the failed one
        // after has saved anything.
        Assert.False(File.Exists(Path.Combine(play.Game.DataFolder, "preferences.json")));
    }
}
