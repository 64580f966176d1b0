using System.Numerics;
using System.Text.Json;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.SceneBuilders;

namespace GlassGlow.Game.Tests.Flow;

/// <summary>
/// A seeded monkey plays the workshop for a few minutes of game time: taps on whatever button is
/// showing, presses, drags and swipes anywhere on the screen with the mouse or a finger, cancelled
/// touches and the back key. Whatever it does, nothing may throw or log an error, the balance may
/// only grow (nothing the player can press spends coins), and the saved state on disk must always
/// read back and, once flushed, hold exactly what the game holds.
/// </summary>
public sealed class RandomPlayTests
{
    private const int Frames = 60_000;
    private const int Mouse = Input.MousePointerId;
    private const int Finger = 0;

    // Where the bottle stands on the screen, in fractions of it (from the bottom left).
    private static readonly UIRect BottleArea = new(0.26f, 0.35f, 0.48f, 0.45f);

    private static readonly int[] Seeds = [1, 2, 3, 4];

    // The seeds play side by side, each game in an engine run of its own; a failure names its seed.
    [Fact]
    public async Task RandomInput_ThroughWholeLevels_NeverErrs_NeverLowersTheBalance_AndNeverLosesTheSaves()
    {
        var failures = await Task.WhenAll(Seeds.Select(seed => Task.Run(() => FailureOf(seed))));

        Assert.True(failures.All(failure => failure is null), string.Join("\n", failures.OfType<string>()));
    }

    private static string? FailureOf(int seed)
    {
        try
        {
            Play(seed);
            return null;
        }
        catch (Exception exception)
        {
            return $"seed {seed}: {exception}";
        }
    }

    private static void Play(int seed)
    {
        using var play = new PlayGame();
        ShopScene.Register();

        // An ad page is drawn over the interface, not made of its buttons, so the monkey cannot aim
        // for its close box: ad pages close by themselves, as in autoplay.
        AdNetwork.Settings = AdNetwork.Settings with { AutoComplete = true };
        var game = play.Game;
        var random = new Random(seed);
        var saves = Path.Combine(game.DataFolder, "preferences.json");
        var (money, savedMoney, finished) = (G.dc.GetMoney() + PaidInTheShop(), 0, 0);
        var startMoney = money;
        GameManager? finishedLevel = null;
        var framesIn = new Dictionary<string, int>();

        for (var frame = 0; frame < Frames; frame++)
        {
            if (game.Input.IsIdle)
            {
                // On the result screen the monkey goes for a payout, the multiplier or the plain
                // reward, closing whatever panel covers them first (anything else there only delays
                // it, a retry or the tester's panel skips it): without coins earned, a balance that
                // never falls would prove nothing.
                var manager = GameManager.instance;
                Node[]? payout = EngineObject.Alive(manager) && manager.resultUI.panel.ActiveInHierarchy
                    ? [manager.resultUI.multipleButton, manager.resultUI.noTanksButton]
                    : null;
                QueueGesture(game.Input, random, payout);
            }

            game.Frames(1);
            Assert.Empty(game.Errors);
            framesIn[SceneManager.ActiveScene.Name] = framesIn.GetValueOrDefault(SceneManager.ActiveScene.Name) + 1;

            // Coins go only to the shop: the balance plus what was paid there never falls.
            var now = G.dc.GetMoney() + PaidInTheShop();
            Assert.True(now >= money, $"frame {frame}: the balance and the shop's takings fell from {money} to {now}");
            money = now;

            // A level is played through once its result screen shows.
            var shown = GameManager.instance;
            if (shown != finishedLevel && EngineObject.Alive(shown) && shown.resultUI.panel.ActiveInHierarchy)
            {
                (finishedLevel, finished) = (shown, finished + 1);
            }

            if (frame % 120 == 0 && File.Exists(saves))
            {
                var stored = StoredMoney(saves) + PaidInTheShop();
                Assert.True(stored >= savedMoney && stored <= now, $"frame {frame}: {stored} coins on disk (with the shop's takings) after {savedMoney}, with {now} in play");
                savedMoney = stored;
            }
        }

        // Random play is slow going (the settings, the tester's panel, retries and the shop all
        // get their share of presses), but each run must get through at least one whole level.
        Assert.True(finished >= 1, $"the run played no level through to its result screen (frames by scene: {string.Join(", ", framesIn)})");
        Assert.True(money > startMoney, $"the run earned no coins (it ended with {money})");

        // What the game holds is what a fresh read of the flushed file holds.
        var level = game.Store.GetInt(G.LEVEL);
        game.Store.Save();
        using var reread = new PreferenceStore(saves);
        Assert.Equal(level, reread.GetInt(G.LEVEL));
        Assert.Equal(money, StoredMoney(saves) + PaidInTheShop());
    }

    private static int PaidInTheShop() =>
        G.dc.purchases.Owned.Sum(id => G.dc.gd?.FindPaint(id)?.price ?? G.dc.gd?.FindGlow(id)?.price ?? 0);

    private static void QueueGesture(InputSimulator input, Random random, Node[]? aimAt)
    {
        var pointer = random.Next(2) == 0 ? Mouse : Finger;
        var roll = aimAt is null ? random.NextDouble() : 0;
        var aimed = aimAt is null ? null : RandomButtonPoint(random, node => aimAt.Contains(node)) ?? RandomButtonPoint(random, node => node.Name == "Close");
        if (roll < 0.3 && (aimed ?? RandomButtonPoint(random, null)) is { } button)
        {
            input.Tap(pointer, button);
        }
        else if (roll < 0.4)
        {
            input.Tap(pointer, AnyPoint(random));
        }
        else if (roll < 0.65)
        {
            // A scribble: a few straight legs between random points, nearly always over the
            // bottle, since the bar fills only once the bottle is painted all round.
            var over = random.Next(8) > 0 ? BottleArea : new UIRect(0, 0, 1, 1);
            input.Press(pointer, PointIn(over, random));
            for (var leg = random.Next(1, 12); leg > 0; leg--)
            {
                input.MoveTo(pointer, PointIn(over, random), random.Next(1, 20));
            }

            input.Release(pointer);
        }
        else if (roll < 0.85)
        {
            // A long swipe up or down the middle of the screen, as the sticker wants.
            var x = Screen.Width * (0.3f + 0.4f * random.NextSingle());
            var (top, bottom) = (Screen.Height * 0.8f, Screen.Height * 0.1f);
            var down = random.Next(3) > 0;
            input.Drag(pointer, new Vector2(x, down ? top : bottom), new Vector2(x, down ? bottom : top), random.Next(10, 60));
        }
        else if (roll < 0.93)
        {
            input.Press(Finger, AnyPoint(random)).MoveTo(Finger, AnyPoint(random), random.Next(1, 20)).Cancel(Finger);
        }
        else if (roll < 0.96)
        {
            input.Back();
        }
        else
        {
            input.Hold(random.Next(1, 120));
        }
    }

    // Only buttons a tap can reach: the topmost widget under the button's centre is the button or
    // part of it. With a test, only the buttons on the nodes it picks.
    private static Vector2? RandomButtonPoint(Random random, Func<Node, bool>? among)
    {
        var reachable = SceneManager.ActiveScene.Roots
            .SelectMany(root => root.GetComponentsInChildren<Button>())
            .Where(button => button.Interactable && (among is null || among(button.Node)))
            .Select(button => button.Node.GetComponent<RectTransform>()!.ScreenRect)
            .Where(rect => EventSystem.Raycast(rect.Centre)?.Node.GetComponentInParent<Button>() is { } hit
                && hit.Node.GetComponent<RectTransform>()!.ScreenRect == rect)
            .ToList();
        if (reachable.Count == 0)
        {
            return null;
        }

        // The shop has many buttons and one way out: half the taps there take it, so runs get
        // back to the workshop and through whole levels.
        if (SceneManager.ActiveScene.Name == Scenes.SHOP_SCENE && random.Next(2) == 0
            && Node.FindActive("BackBtn")?.GetComponent<RectTransform>()?.ScreenRect is { } back && reachable.Contains(back))
        {
            return back.Centre;
        }

        var rect = reachable[random.Next(reachable.Count)];
        return rect.Centre + new Vector2(rect.Width, rect.Height) * new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.8f;
    }

    private static Vector2 AnyPoint(Random random) => PointIn(new UIRect(0, 0, 1, 1), random);

    /// <summary>A random point of <paramref name="area"/>, given in fractions of the screen.</summary>
    private static Vector2 PointIn(UIRect area, Random random) => new(
        Screen.Width * (area.X + area.Width * random.NextSingle()),
        Screen.Height * (area.Y + area.Height * random.NextSingle()));

    private static int StoredMoney(string saves)
    {
        var store = JsonDocument.Parse(File.ReadAllText(saves)).RootElement;
        if (!store.TryGetProperty(G.DATA_CENTER, out var text))
        {
            return 0;
        }

        var items = JsonDocument.Parse(text.GetString()!).RootElement;
        var keys = items.GetProperty("keys").EnumerateArray().Select(key => key.GetString()).ToList();
        var at = keys.IndexOf(G.MONEY);
        return at < 0 ? 0 : items.GetProperty("values")[at].GetInt32();
    }
}
