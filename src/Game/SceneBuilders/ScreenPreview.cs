using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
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

    // A counted texture of the base colour with enough painted over it to fill the bar to 0.6 of
    // the share that fills it, counted alone, without the bottle's unpainted texture.
    private static ColourCounter PaintedSample(PaintPanel panel)
    {
        const int Side = 20;
        var node = new Node("PaintedSample");
        var paintable = node.AddComponent<PaintableTexture>();
        paintable.Width = Side;
        paintable.Height = Side;
        paintable.BaseColour = panel.baseColor?.Colour ?? Colour.White;
        var painted = (int)MathF.Round(Side * Side * 0.6f * panel.fullProgressPercent / 100);
        for (var i = 0; i < painted; i++)
        {
            paintable.Texture.SetPixel(i % Side, i / Side, new Colour(1, 0.5f, 0.7f, 1));
        }

        var counter = node.AddComponent<ColourCounter>();
        counter.Paintable = paintable;
        return counter;
    }

    private void Open()
    {
        var manager = GameManager.instance;
        var playUI = manager.playUI;
        switch (screen)
        {
            case "paint":
                manager.GameStart();
                playUI.paintPanel.counters = [PaintedSample(playUI.paintPanel)];
                break;
            case "pattern":
                manager.GameStart();
                GameScene.instance.PaintEnd();
                break;
            case "decorate":
                playUI.HideStartBtn();
                playUI.decoratePanel.Init(GameScene.instance.m_currentTargetBottle.decorateId);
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
                return;
        }

        // Said once the screen's own animations have had their moment, for whoever started the run.
        Invoke(Report, 0.5f);
    }

    private void Report()
    {
        var manager = GameManager.instance;
        var open = screen switch
        {
            "paint" => manager.playUI.paintPanel.Node.ActiveInHierarchy,
            "pattern" => GameScene.instance.m_pPhase == PlayPhase.Pattern,
            "decorate" => manager.playUI.decoratePanel.Node.ActiveInHierarchy,
            "result" => manager.resultUI.Node.ActiveInHierarchy,
            "settings" => manager.settingsUI.Node.ActiveInHierarchy,
            _ => manager.playUI.gmPanel.ActiveInHierarchy,
        };
        if (open)
        {
            Log.Info($"--show: the {screen} screen is open");
        }
        else
        {
            Log.Error($"--show: the {screen} screen did not open");
        }
    }
}
