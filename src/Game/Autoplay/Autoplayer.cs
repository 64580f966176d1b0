using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.Services;
using GlassGlow.UI;

namespace GlassGlow.Autoplay;

/// <summary>
/// Plays levels as a player would, through a simulated mouse: it presses start, rubs the sponge
/// over the bottle until the complete button shows, presses it, picks the ordered pattern, drags
/// the sticker down, picks the ordered decoration and on the result screen takes the plain reward
/// and the multiplier in turn (the plain reward when no ad can show). Buttons are tapped at the
/// centre of their rectangle on screen, so every press goes the way a click goes. With a capture folder it saves each step of each level
/// as "level{n}-{k}-{step}". After each level, once the next one waits for its start, it logs the
/// managed heap and the engine's live counts. With the shop on, after each level it opens the
/// shop, buys the cheapest item the coins cover (which puts it to use) and goes back; with a
/// capture folder it also pictures the shop ("shop") and the gallery ("gallery", then the newest
/// bottle opened large, "bottle"). It survives the scene reloads between levels; a step that does
/// not come within a minute of game time stops the run with an error.
/// </summary>
public sealed class Autoplayer : Behaviour
{
    private const float StepTimeout = 60;
    private const int Mouse = Input.MousePointerId;

    // How long the result screen waits for a rewarded ad that is still loading.
    private const float AdWait = 10;

    private readonly InputSimulator pointer = new();
    private readonly Stopwatch wall = new();
    private IInputSource? playerInput;
    private Routine playing;
    private int startMoney;
    private int spent;
    private int lastLevel;
    private float startTime;

    /// <summary>How many levels to play.</summary>
    public int Levels { get; private set; }

    /// <summary>Quit the game when the levels are played (or the run is stuck).</summary>
    public bool QuitWhenDone { get; private set; }

    /// <summary>Visit the shop after each level.</summary>
    public bool VisitShop { get; private set; }

    public int LevelsPlayed { get; private set; }

    /// <summary>The step being played: "start", "painting", "pattern", "sticker", "decorate", "glow" (the end show) or "result".</summary>
    public string Step { get; private set; } = "start";

    /// <summary>True once a step did not come: the run stopped there.</summary>
    public bool Failed { get; private set; }

    /// <summary>The one-line account of the run, once it has ended.</summary>
    public string? Summary { get; private set; }

    /// <summary>Called at each level start with the level number; tests read the game's state here.</summary>
    public event Action<int>? LevelStarted;

    /// <summary>Collect all garbage before each level's heap figure, so that the figures compare from level to level.</summary>
    public bool HeapCheck { get; private set; }

    /// <summary>Puts an autoplayer on a node of its own that outlives scene loads.</summary>
    public static Autoplayer Begin(int levels, bool quitWhenDone, bool visitShop = false, bool heapCheck = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        var node = new Node("Autoplayer");
        SceneManager.DontDestroyOnLoad(node);
        var autoplayer = node.AddComponent<Autoplayer>();
        autoplayer.Levels = levels;
        autoplayer.QuitWhenDone = quitWhenDone;
        autoplayer.VisitShop = visitShop;
        autoplayer.HeapCheck = heapCheck;
        return autoplayer;
    }

    protected override void Start()
    {
        playerInput = Input.Source;
        Input.Source = pointer;
        playing = StartRoutine(Play());
    }

    // A routine that threw has ended without its summary (the engine logged the error): end the run here.
    protected override void Update()
    {
        if (!playing.IsRunning && Summary is null)
        {
            Stop("the script stopped on an error");
            Finish();
        }
    }

    private IEnumerator<Wait> Play()
    {
        wall.Start();
        startTime = Time.ElapsedTime;
        GameManager? previous = null;
        var first = true;
        while (!Failed)
        {
            var manager = previous;
            foreach (var wait in Until(() => NewLevelReady(previous, out manager), "the level to load"))
            {
                yield return wait;
            }

            if (Failed)
            {
                break;
            }

            // At the end of the frame the old level's leftovers (tweens of its nodes, say) are swept.
            if (LevelsPlayed > 0)
            {
                yield return Wait.EndOfFrame;
                LogWhatIsLive();
            }

            if (LevelsPlayed > 0 && VisitShop)
            {
                var visit = Shop(manager!);
                while (visit.MoveNext())
                {
                    yield return visit.Current;
                }

                var before = manager;
                foreach (var wait in Until(() => NewLevelReady(before, out manager), "the workshop after the shop"))
                {
                    yield return wait;
                }

                if (Failed)
                {
                    break;
                }
            }

            if (LevelsPlayed == Levels)
            {
                break;
            }

            if (first)
            {
                startMoney = G.dc.GetMoney();
                first = false;
            }

            previous = manager;
            var steps = PlayLevel(manager!);
            while (steps.MoveNext())
            {
                yield return steps.Current;
            }
        }

        Finish();
    }

    private bool NewLevelReady(GameManager? previous, out GameManager? manager)
    {
        manager = GameManager.instance;
        if (!EngineObject.Alive(manager) || manager == previous)
        {
            return false;
        }

        if (manager.gp == GamePhase.DoNothing)
        {
            Stop($"level {manager.curLevel} cannot start");
            return true;
        }

        return manager.userInput is not null && manager.playUI.startBtn.ActiveInHierarchy;
    }

    private IEnumerator<Wait> PlayLevel(GameManager manager)
    {
        var level = lastLevel = manager.curLevel;
        var playUI = manager.playUI;
        var director = GameScene.instance;
        Step = "start";
        Log.Info($"Autoplayer: level {level} starts with {G.dc.GetMoney()} coins");
        LevelStarted?.Invoke(level);

        // A player sees the order once the level's soft way in has cleared.
        foreach (var wait in Until(() => Node.FindActive("ScreenFade") is null, "the screen to clear"))
        {
            yield return wait;
        }

        Capture(level, 1, "start");

        // The colour buttons pop in one by one and the panel then chooses one itself. Each level
        // takes the next colour in turn, so the run shows the paints' range.
        Tap(playUI.startBtn);
        var paintPanel = playUI.paintPanel;
        foreach (var wait in Until(() => paintPanel.curColorBtn is not null, "the colour buttons"))
        {
            yield return wait;
        }

        yield return Wait.Seconds(0.3f);
        Tap(paintPanel.colorBtns[(level - 1) % paintPanel.colorBtns.Length].Node);
        yield return Wait.Seconds(0.3f);

        // Rub up and down the bottle from its lip to its foot while it turns, the pointer on the
        // bottle as a player's would be, until the complete button shows.
        Step = "painting";
        var completeBtn = paintPanel.completeBtn;
        var bottle = director.m_spongeControl.BottleScreenRect(Camera.Main!);
        var (top, foot) = (bottle.Y + (0.97f * bottle.Height), bottle.Y + (0.03f * bottle.Height));
        var x = bottle.X + (0.5f * bottle.Width);
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Autoplayer: level {level}: the bottle stands on screen from ({bottle.X:0}, {bottle.Y:0}) to ({bottle.X + bottle.Width:0}, {bottle.Y + bottle.Height:0}) of {Screen.Width} x {Screen.Height}"));
        pointer.MoveTo(Mouse, new Vector2(x, top)).Press(Mouse, new Vector2(x, top));
        for (var leg = 0; !completeBtn.ActiveInHierarchy; leg++)
        {
            if (leg == 400)
            {
                Stop($"level {level}: painting does not complete");
                yield break;
            }

            // Quick strokes, each a little to one side as a hand wanders: every strip of the
            // turning bottle is rubbed from lip to foot while it passes the front.
            var across = bottle.X + ((0.5f + (0.15f * MathF.Sin(leg * 1.3f))) * bottle.Width);
            pointer.MoveTo(Mouse, new Vector2(across, leg % 2 == 0 ? foot : top), 5);
            yield return Wait.Until(() => pointer.IsIdle);

            // Part way: the bar fills only once the bottle is painted all round, which takes
            // a few dozen strokes even on a slow machine.
            if (leg == 11)
            {
                Capture(level, 2, "painting");
            }
        }

        pointer.Release(Mouse);
        yield return Wait.Seconds(0.6f);
        LogPaint(level, paintPanel);
        Capture(level, 3, "painted");
        Tap(completeBtn);
        Step = "pattern";

        // The picker fills its buttons when it opens.
        PatternBtn? pattern = null;
        foreach (var wait in Until(() => (pattern = OrderedPattern(playUI.patternPanel, director)) is { canClick: true }, "the pattern picker"))
        {
            yield return wait;
        }

        Capture(level, 4, "pattern");
        Tap(pattern!.Node);
        Step = "sticker";
        yield return Wait.Seconds(1.2f);

        // As a player would, start the drag once the arrow says to (on a slow frame rate it comes later).
        foreach (var wait in Until(() => playUI.patternPanel.m_gGuideSlider.ActiveSelf, "the sticker's arrow"))
        {
            yield return wait;
        }

        // Half the press distance (0.15 of 0.3) is 0.3 of the play column's width down.
        var (column, h) = (G.PlayColumnWidth, (float)Screen.Height);
        var start = new Vector2(0.5f * Screen.Width, 0.6f * h);
        pointer.Press(Mouse, start).MoveTo(Mouse, start - new Vector2(0, 0.3f * column), 20).Hold(10);
        yield return Wait.Until(() => pointer.IsIdle);
        Capture(level, 5, "sticker-half");
        pointer.MoveTo(Mouse, start - new Vector2(0, 0.7f * column), 20).Release(Mouse);
        Step = "decorate";

        DecorateBtn? decoration = null;
        foreach (var wait in Until(() => (decoration = OrderedDecoration(playUI.decoratePanel, director)) is { canClick: true }, "the decoration picker"))
        {
            yield return wait;
        }

        Capture(level, 6, "decorate");
        Tap(decoration!.Node);
        Step = "glow";
        yield return Wait.Seconds(4.6f);
        Capture(level, 7, "glow");

        var result = manager.resultUI;
        foreach (var wait in Until(() => result.panel.ActiveInHierarchy, "the result screen"))
        {
            yield return wait;
        }

        Step = "result";
        yield return Wait.Seconds(1);
        Capture(level, 8, "result");

        // Odd levels of the run take the plain reward, even ones the multiplier, when an ad can
        // show: with ads off, or none loaded in time, a player takes the plain reward.
        var multiply = LevelsPlayed % 2 == 1 && !SDKManager.Instance.AdsOff;
        if (multiply)
        {
            var deadline = Time.ElapsedTime + AdWait;
            while (!SDKManager.Instance.RewardedAdReady && Time.ElapsedTime < deadline)
            {
                yield return Wait.NextFrame;
            }

            multiply = SDKManager.Instance.RewardedAdReady;
        }

        Tap(multiply ? result.multipleButton : result.noTanksButton);
        foreach (var wait in Until(() => !EngineObject.Alive(GameManager.instance) || GameManager.instance != manager, "the next level"))
        {
            yield return wait;
        }

        // A level counts once its payout has moved the game on.
        if (!Failed)
        {
            LevelsPlayed++;
        }
    }

    private IEnumerator<Wait> Shop(GameManager manager)
    {
        var level = lastLevel;
        Tap(manager.playUI.shopBtn!);
        ShopUI? shop = null;
        foreach (var wait in Until(() => (shop = Node.FindActive("Shop")?.GetComponent<ShopUI>()) is not null, "the shop"))
        {
            yield return wait;
        }

        // Its first frame loads the player's store and fills in the cards.
        yield return Wait.Seconds(0.2f);
        var coins = G.dc.GetMoney();
        var cheapest = shop!.cards
            .Where(card => card.itemId.Length > 0 && !G.dc.purchases.Owns(card.itemId) && card.price <= coins)
            .MinBy(card => card.price);
        if (cheapest is not null)
        {
            Tap(cheapest.Node);
            yield return Wait.Seconds(0.5f);
            if (!G.dc.purchases.Owns(cheapest.itemId))
            {
                Stop($"the shop did not sell {cheapest.itemId} for {cheapest.price} with {coins} coins");
                yield break;
            }

            spent += cheapest.price;
            Log.Info($"Autoplayer: after level {level} bought {cheapest.itemId} for {cheapest.price} coins");
        }

        Capture(level, 9, "shop");
        if (Screenshots.CaptureFolder is not null)
        {
            var gallery = shop.galleryPage.GetComponent<GalleryUI>()!;
            Tap(Node.FindActive("GalleryTab")!);
            yield return Wait.Seconds(0.5f);
            Capture(level, 10, "gallery");
            if (gallery.Entries.Count > 0)
            {
                Tap(gallery.grid.Node.GetChild(0));
                yield return Wait.Seconds(0.5f);
                Capture(level, 11, "bottle");
                Tap(Node.FindActive("CloseLarge")!);
                yield return Wait.Seconds(0.3f);
            }
        }

        Tap(Node.FindActive("BackBtn")!);
    }

    // Taken where every level is in the same state (the next one waiting for its start), so a
    // long run shows whether memory or live objects grow from level to level. A full collection
    // a level would be most of a short level's pauses, so only the heap check pays for it.
    private void LogWhatIsLive()
    {
        // A bottle still being written holds its picture of the screen: for a figure that compares, let it finish first.
        if (HeapCheck)
        {
            BottleGallery.Writing.Wait();
        }

        var heap = GC.GetTotalMemory(forceFullCollection: HeapCheck);
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Autoplayer: after level {LevelsPlayed}: heap {heap / 1024} KB; {EngineCounts.Take()}"));
    }

    // The painted texel count is the fingerprint of the painting step: a faster painter must paint the same texels.
    private static void LogPaint(int level, PaintPanel panel)
    {
        var total = ColourCounter.TotalOf(panel.Counters);
        var unpainted = panel.baseColor is null ? 0 : ColourCounter.CountOf(panel.Counters, panel.baseColor);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplayer: level {level} painted {total - unpainted} of {total} texels"));
    }

    private static PatternBtn? OrderedPattern(PatternPanel panel, GameScene director) => panel.m_gBtnsBg.ActiveInHierarchy
        ? panel.m_patternBtns.Find(button => button.patternId == director.m_currentTargetBottle.patternId)
        : null;

    private static DecorateBtn? OrderedDecoration(DecoratePanel panel, GameScene director) => panel.Node.ActiveInHierarchy
        ? panel.m_decorateBtns.Find(button => button.decorateId == director.m_currentTargetBottle.decorateId)
        : null;

    /// <summary>Waits a frame at a time until <paramref name="condition"/> holds; stops the run when it does not come in time.</summary>
    private IEnumerable<Wait> Until(Func<bool> condition, string what)
    {
        var deadline = Time.ElapsedTime + StepTimeout;
        while (!Failed && !condition())
        {
            if (Time.ElapsedTime > deadline)
            {
                Stop($"waited {StepTimeout:0} s for {what}");
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private void Tap(Node button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        pointer.MoveTo(Mouse, rect.Centre).Tap(Mouse, rect.Centre);
    }

    private void Stop(string why)
    {
        Log.Error($"Autoplayer: {why}; the run stops after {LevelsPlayed} levels");
        Failed = true;
    }

    private void Finish()
    {
        wall.Stop();
        var gameSeconds = Time.ElapsedTime - startTime;
        var wallSeconds = wall.Elapsed.TotalSeconds;
        var coins = G.dc.GetMoney() - startMoney + spent;
        var ratio = wallSeconds > 0 ? gameSeconds / wallSeconds : 0;
        var shopping = VisitShop ? $", {spent} spent in the shop" : "";
        Summary = string.Create(
            CultureInfo.InvariantCulture,
            $"autoplay: {LevelsPlayed} {(LevelsPlayed == 1 ? "level" : "levels")}, {coins} coins{shopping}, {gameSeconds:0.0} game s in {wallSeconds:0.00} wall s ({ratio:0}x real time)");
        Log.Info(Summary);
        Input.Source = playerInput;
        if (QuitWhenDone)
        {
            Application.Quit();
        }
    }

    private static void Capture(int level, int step, string name)
    {
        if (Screenshots.CaptureFolder is not null)
        {
            Screenshots.Capture(string.Create(CultureInfo.InvariantCulture, $"level{level}-{step}-{name}"));
        }
    }
}
