using System.Numerics;
using GlassGlow.Data;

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

    public void TouchDown() => touchDowns++;

    public void TouchMove(Vector2 offset) => lastTouchOffset = offset;

    public void TouchUp() => touchUps++;
}
