using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Flow;

/// <summary>
/// The workshop's director. So far it sets up the customer's order and counts the touches it is
/// handed; the bottle, sponge, sticker, camera and lights come with the workshop work.
/// </summary>
public sealed class GameScene : BaseBehavior
{
    public static GameScene instance = null!;

    public BottleData? curBottle;

    /// <summary>Presses, drags and releases handed over by the game manager, for the workshop to come.</summary>
    public int touchDowns;
    public Vector2 lastTouchOffset;
    public int touchUps;
    public bool painting;

    /// <summary>What the panels asked for last, for the workshop to come.</summary>
    public Colour paintColor;
    public int selectedPatternId;
    public int selectedDecorateId;
    public int lightPreset;

    protected override void Awake() => instance = this;

    /// <summary>Looks the ordered bottle up and shows it on the customer card.</summary>
    public void GameInit(int bottleId)
    {
        curBottle = G.dc.gd.bottleDict.GetValueOrDefault(bottleId);
        if (curBottle is not null)
        {
            GameManager.instance.playUI.customerPanel.InitIcon(curBottle.iconName);
        }
    }

    public void StartPaint() => painting = true;

    public void SetPaintColor(Colour color) => paintColor = color;

    /// <summary>Painting is over: the paint panel goes and the pattern picker offers the ordered pattern.</summary>
    public void PaintEnd()
    {
        painting = false;
        var playUI = GameManager.instance.playUI;
        playUI.paintPanel.Hide();
        playUI.patternPanel.Init(curBottle?.patternId ?? 1);
        playUI.patternPanel.Show();
    }

    public void SelectPattern(int id)
    {
        selectedPatternId = id;
        GameManager.instance.playUI.patternPanel.ShowGuide(0.8f);
    }

    public void SelectDecorate(int id) => selectedDecorateId = id;

    public void LightColorInit(int type) => lightPreset = type;

    public void TouchDown() => touchDowns++;

    public void TouchMove(Vector2 offset) => lastTouchOffset = offset;

    public void TouchUp() => touchUps++;
}
