using System.Globalization;
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Storage;
using GlassGlow.Services;
using GlassGlow.UI;

namespace GlassGlow.Flow;

/// <summary>
/// The level-flow controller of the play scene: sets the level up on its first frame, owns the
/// level phase, forwards touches to the director, credits coins with their flight, and ends a
/// level by raising the stored level number and reloading the scene.
/// </summary>
public sealed class GameManager : BaseBehavior
{
    private static readonly ContextLocal<GameManager> live = new();

    public static GameManager instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    public SettingsUI settingsUI = null!;
    public PlayUI playUI = null!;
    public ResultUI resultUI = null!;
    public NodeTemplate flyCoinPrefab = null!;

    public GamePhase gp = GamePhase.Prepare;
    public UserInput userInput = null!;
    public LevelData curLevelData = null!;
    public int curLevel;
    public Vector2 lastTouchPos;
    public bool isMaskUI;

    protected override void Awake()
    {
        if (EngineObject.Alive(instance) && instance != this)
        {
            Node.Destroy();
            return;
        }

        instance = this;
    }

    protected override void Start()
    {
        G.dc.Load();
        if (!G.dc.IsCatalogueValid)
        {
            RefuseBrokenCatalogue();
            return;
        }

        LoadCurrentLevel();
        playUI.UpdateUI(curLevel);
        userInput = new UserInput(ControlStart, ControlMove, ControlStationary, ControlEnd);
        gp = GamePhase.Prepare;
        isMaskUI = true;
    }

    protected override void Update()
    {
        if (gp is GamePhase.Start or GamePhase.Play)
        {
            userInput.UserControl(isMaskUI);
        }
    }

    public LevelData CurrentLevelData() => curLevelData;

    public void SetMaskUI(bool status) => isMaskUI = status;

    public void GameOver() => gp = GamePhase.GameOver;

    public void GameStart()
    {
        if (gp == GamePhase.DoNothing)
        {
            return;
        }

        gp = GamePhase.Start;
        playUI.HideStartBtn();
        playUI.paintPanel.Show();
        isMaskUI = false;
        GameScene.instance.StartPaint();
    }

    public void EarnMoney(int amount)
    {
        G.dc.AddMoney(amount);
        G.dc.Save();
        playUI.UpdateUI(curLevel);
    }

    public void ReloadLevel() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);

    public void ShowSettings()
    {
        AudioManager.TapIfPresent();
        settingsUI.Show();
    }

    public void GoToShopScene()
    {
        AudioManager.TapIfPresent();
        SceneManager.LoadScene(Scenes.SHOP_SCENE);
    }

    /// <summary>Reports the level as completed, stores the next level number (flushed, so a crash during the reload cannot undo it) and reloads.</summary>
    public void NextLevel()
    {
        AudioManager.TapIfPresent();
        SDKManager.GALogComplete(curLevel.ToString(CultureInfo.InvariantCulture));
        AddLevel();
        PreferenceStore.Current.Save();
        ReloadLevel();
    }

    /// <summary>
    /// Pays this level's reward and stores the advance to the next level in the same save, so
    /// that a crash at any moment leaves either both or neither: the player never replays a
    /// level that has paid, nor loses a reward. The coins then fly to the counter as a show
    /// (<see cref="FlyPaidCoins"/>); the HUD counts them in when they land.
    /// </summary>
    public void CommitPayout(int amount)
    {
        G.dc.AddMoney(amount);
        AddLevel();

        // Logged first: a crash during the save leaves the state of the line before this one.
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"GameManager: level {curLevel} pays {amount} coins; saving level {NextLevelNumber} with {G.dc.GetMoney()} coins"));
        G.dc.Save();
    }

    public void EndHide()
    {
        playUI.EndHide();
        settingsUI.Hide();
    }

    public void ShowResult()
    {
        AudioManager.TapIfPresent();
        resultUI.ShowResult();
    }

    /// <summary>Flies <paramref name="count"/> coins from <paramref name="startPos"/> to the HUD's counter, then credits <paramref name="amount"/>.</summary>
    public void FlyCoins(int amount, int count, Vector3 startPos)
    {
        HapticFeedback.Pulse(0.5f);
        StartRoutine(FLyCoins_(amount, count, startPos));
    }

    /// <summary>The flight of coins already credited by <see cref="CommitPayout"/>: when they land the HUD shows the balance.</summary>
    public void FlyPaidCoins(int count, Vector3 startPos)
    {
        HapticFeedback.Pulse(0.5f);
        StartRoutine(FLyCoins_(null, count, startPos));
    }

    // A null amount: the coins are credited already, and landing only refreshes the HUD.
    private IEnumerator<Wait> FLyCoins_(int? amount, int count, Vector3 startPos)
    {
        var timer = 0f;
        var duration = G.FLY_COINS_DURATION;
        var targetPos = playUI.CollectMoneyPosition();
        var flyCoins = new List<FlyCoin>();
        var canvas = Node.FindActive("Canvas");
        for (var i = 0; i < count; i++)
        {
            var coin = flyCoinPrefab.Instantiate(canvas).GetComponent<FlyCoin>()!;
            var dx = Rng.Shared.Range(-coin.range, coin.range);
            var dy = Rng.Shared.Range(-coin.range, coin.range);
            coin.startPos = startPos + new Vector3(dx, dy, 0);
            flyCoins.Add(coin);
        }

        // The counter shows while the coins fly to it (the end show hid it) and counts up as
        // each one lands, from what it showed to the balance with these coins in; a credit
        // still comes once, after the flight.
        playUI.ShowCoinCounter();
        var shownFrom = playUI.ShownCoins;
        var shownTo = G.dc.GetMoney() + (amount ?? 0);
        var landed = 0;
        while (true)
        {
            if (timer < duration)
            {
                timer += Time.DeltaTime;
                yield return Wait.EndOfFrame;
                for (var i = 0; i < flyCoins.Count; i++)
                {
                    var coin = flyCoins[i];
                    var progress = timer / (duration * LandingShare(i, flyCoins.Count));
                    coin.Node.Position = VectorMath.Slerp(coin.startPos, targetPos, progress);
                    if (progress >= 1 && coin.Node.ActiveSelf)
                    {
                        coin.Node.SetActive(false);
                        landed++;
                        playUI.ShowCoinCount(shownFrom + (int)((long)(shownTo - shownFrom) * landed / flyCoins.Count));
                        playUI.BlowCoinText();
                    }
                }
            }
            else
            {
                playUI.BlowCoinText();
                yield return Wait.Seconds(0.1f);
                break;
            }
        }

        if (amount is { } credit)
        {
            EarnMoney(credit);
        }
        else
        {
            playUI.UpdateUI(curLevel);
        }

        foreach (var coin in flyCoins)
        {
            HapticFeedback.Pulse(0.5f);
            coin.Node.Destroy();
        }
    }

    /// <summary>The share of the flight coin <paramref name="index"/> of <paramref name="count"/> takes: they land one after another, the last at the flight's end.</summary>
    private static float LandingShare(int index, int count) => 0.6f + 0.4f * (index + 1) / count;

    /// <summary>Picks the catalogue level for the stored level number: the level list is played in a cycle.</summary>
    private void LoadCurrentLevel()
    {
        curLevel = PreferenceStore.Current.GetInt(G.LEVEL, 1);
        if (curLevel < 1)
        {
            // Never written by the game: damage, kept aside like other unreadable values.
            PreferenceStore.Current.SetAside(G.LEVEL, curLevel.ToString(CultureInfo.InvariantCulture), "a level number below 1");
            curLevel = 1;
        }

        var count = G.dc.gd.levelDict.Count;
        var index = count == 0 ? curLevel : ((curLevel - 1) % count) + 1;
        curLevelData = G.dc.gd.GetLevelData(index);
        GameScene.instance.GameInit(curLevelData.bottleId);
    }

    /// <summary>A catalogue that breaks its rules cannot be played: say so on screen and take no input.</summary>
    private void RefuseBrokenCatalogue()
    {
        gp = GamePhase.DoNothing;
        playUI.HideStartBtn();
        playUI.ShowTip($"The game's data is damaged, so this level cannot start.\n{G.dc.CatalogueErrors[0]}");
        Log.Error($"GameManager: the catalogue has {G.dc.CatalogueErrors.Count} broken rules; the level does not start");
    }

    // The last level number plays on rather than wrap round to a negative one.
    private int NextLevelNumber => curLevel == int.MaxValue ? curLevel : curLevel + 1;

    private void AddLevel() => PreferenceStore.Current.SetInt(G.LEVEL, NextLevelNumber);

    private void ControlStart(Vector2 pos)
    {
        lastTouchPos = pos;
        isMaskUI = false;
        var banned = G.ScreenDownTouchBan(pos, 0.2f);
        if (!banned)
        {
            PressDirector(pos);
            if (gp == GamePhase.Start)
            {
                gp = GamePhase.Play;
                playUI.paintPanel.HideGuide();
            }
        }

        Log.Info("ScreenDownTouchBan : " + (banned ? "True" : "False"));
    }

    private void ControlMove(Vector2 pos)
    {
        if (gp != GamePhase.Play)
        {
            return;
        }

        // A finger drags the sponge by its motion; the mouse pointer shows where to paint.
        if (FromMouse)
        {
            GameScene.instance.PointerMove(pos, lastTouchPos - pos);
        }
        else
        {
            GameScene.instance.TouchMove(lastTouchPos - pos);
        }

        lastTouchPos = pos;
    }

    // The input tracker follows touches while there are any, else the mouse.
    private static bool FromMouse => Input.TouchCount == 0;

    private static void PressDirector(Vector2 pos)
    {
        if (FromMouse)
        {
            GameScene.instance.PointerDown(pos);
        }
        else
        {
            GameScene.instance.TouchDown();
        }
    }

    private void ControlStationary(Vector2 pos) => ControlMove(pos);

    private void ControlEnd(Vector2 pos)
    {
        if (gp != GamePhase.Play)
        {
            return;
        }

        GameScene.instance.TouchUp();
        isMaskUI = true;
    }
}
