using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Flow;
using GlassGlow.UI;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// A developer's shortcut (<c>--show SCREEN</c>): opens one screen of the play scene as soon as
/// the level is set up, so that it can be looked at or captured without playing up to it.
/// </summary>
public sealed class ScreenPreview : BaseBehavior
{
    public static readonly string[] Screens = ["paint", "pattern", "decorate", "result", "settings", "gm"];

    public string screen = "";

    /// <summary>Adds the shortcut to the loaded play scene.</summary>
    public static void Add(string screen) => new Node("ScreenPreview").AddComponent<ScreenPreview>().screen = screen;

    // The game manager sets the level up on the first frame; open the screen on the next.
    protected override void Start() => Invoke(Open, 0);

    private void Open()
    {
        var manager = GameManager.instance;
        var playUI = manager.playUI;
        switch (screen)
        {
            case "paint":
                manager.GameStart();
                // A bottle with 15 % painted: the bar at 0.6.
                playUI.paintPanel.readCounters = () => new PaintCoverage(100, 85);
                break;
            case "pattern":
                manager.GameStart();
                GameScene.instance.PaintEnd();
                break;
            case "decorate":
                playUI.HideStartBtn();
                playUI.decoratePanel.Init(GameScene.instance.curBottle?.decorateId ?? 1);
                playUI.decoratePanel.Show();
                break;
            case "result":
                manager.ShowResult();
                break;
            case "settings":
                manager.ShowSettings();
                break;
            case "gm":
                playUI.ShowGMPanel();
                break;
            default:
                Log.Error($"--show: no screen \"{screen}\"; the screens are {string.Join(", ", Screens)}");
                break;
        }
    }
}
