using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;

namespace GlassGlow.UI;

/// <summary>
/// The customer's word on the finished bottle, over the result screen, with a celebration
/// burst: delighted when the bottle has the pattern and the decoration she ordered, politely
/// content when it does not. The payout is the same either way.
/// </summary>
public sealed class ResultReaction : BaseBehavior
{
    public const string DelightedTitle = "Perfect order!";
    public const string ContentTitle = "Order complete!";
    public const string DelightedWords = "I love it!";
    public const string ContentWords = "Thank you, it's lovely.";

    public Text title = null!;
    public Image face = null!;
    public Text words = null!;
    public Sprite? delightedFace;
    public Sprite? contentFace;
    public Celebration celebration = null!;

    /// <summary>Whether the level's bottle came out as ordered; read when the screen opens.</summary>
    public bool orderMatched;

    // The screen's node turns active when the result is shown: the level's choices are in by then.
    protected override void OnEnable()
    {
        orderMatched = OrderMatched();
        title.Content = orderMatched ? DelightedTitle : ContentTitle;
        words.Content = orderMatched ? DelightedWords : ContentWords;
        face.Sprite = orderMatched ? delightedFace : contentFace;
        celebration.Burst(orderMatched ? 64 : 36);
    }

    /// <summary>True when the chosen pattern and decoration are the ones the customer's bottle asks for.</summary>
    public static bool OrderMatched()
    {
        if (!EngineObject.Alive(GameScene.instance) || !EngineObject.Alive(GameManager.instance))
        {
            return false;
        }

        var bottle = GameScene.instance.m_currentTargetBottle;
        var hud = GameManager.instance.playUI;
        return bottle is not null
            && hud.patternPanel.chosenPatternId == bottle.patternId
            && hud.decoratePanel.chosenDecorateId == bottle.decorateId;
    }
}
