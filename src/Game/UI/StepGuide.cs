using System.Numerics;
using GlassGlow.Craft;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;

namespace GlassGlow.UI;

/// <summary>
/// The guidance line under the HUD: a few words saying what the step in hand wants, read from
/// the level's state every frame (nothing has to remember to call it). While a picker waits for
/// a choice, the order bubble breathes so the ordered bottle is easy to find.
/// </summary>
public sealed class StepGuide : BaseBehavior
{
    public const string StartLine = "Tap START to take her order";
    public const string PaintLine = "Rub the bottle!";
    public const string DoneLine = "Looks good? Tap DONE";
    public const string PatternLine = "Pick the pattern she asked for";
    public const string StickerLine = "Drag down to stick it";
    public const string DecorateLine = "Choose a decoration";

    /// <summary>The line's node (its backing pill); hidden when there is nothing to say.</summary>
    public Node guideObj = null!;
    public Text guideText = null!;

    private float breath;

    protected override void Update()
    {
        var line = CurrentLine(out var choosing);
        guideObj.SetActive(line is not null);
        if (line is not null && line != guideText.Content)
        {
            guideText.Content = line;
            guideObj.KillTweens(complete: false);
            guideObj.LocalScale = new Vector3(0.85f);
            guideObj.TweenLocalScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        }

        if (EngineObject.Alive(GameManager.instance))
        {
            Breathe(GameManager.instance.playUI.customerPanel.m_tRequirement, choosing);
            PutAwayTheDragArrow(GameManager.instance.playUI.patternPanel);
        }
    }

    // The sticker step's arrow shows a moment after the pick and goes at the next press; a
    // player already dragging by then never presses again in that step, and the arrow would
    // stay over the bottle into the end show. Once the sticker has stuck it has done its job.
    private static void PutAwayTheDragArrow(PatternPanel picker)
    {
        if (picker.m_gGuideSlider.ActiveSelf && EngineObject.Alive(GameScene.instance)
            && GameScene.instance.m_stickerControl.m_fProgress >= GameScene.instance.m_stickerControl.m_fStickDistance)
        {
            picker.HideGuide();
        }
    }

    /// <summary>What the player should do now, or null when there is nothing to say.</summary>
    public static string? CurrentLine(out bool choosing)
    {
        choosing = false;
        if (!EngineObject.Alive(GameManager.instance) || !EngineObject.Alive(GameScene.instance))
        {
            return null;
        }

        var manager = GameManager.instance;
        var hud = manager.playUI;
        switch (GameScene.instance.m_pPhase)
        {
            case PlayPhase.Start:
                return manager.gp == GamePhase.Prepare && hud.startBtn.ActiveInHierarchy ? StartLine : null;
            case PlayPhase.Paint:
                return hud.paintPanel.completeBtn.ActiveInHierarchy ? DoneLine : PaintLine;
            case PlayPhase.Pattern:
                return PatternStepLine(hud, GameScene.instance.m_stickerControl, out choosing);
            default:
                return null;
        }
    }

    // The pattern phase runs on through the sticker and the decoration picker.
    private static string? PatternStepLine(PlayUI hud, StickerControl sticker, out bool choosing)
    {
        choosing = false;
        if (!hud.patternPanel.m_bIsSelected)
        {
            choosing = hud.patternPanel.Node.ActiveInHierarchy;
            return choosing ? PatternLine : null;
        }

        if (hud.decoratePanel.Node.ActiveInHierarchy)
        {
            choosing = !hud.decoratePanel.m_bIsSelected;
            return choosing ? DecorateLine : null;
        }

        return sticker.m_fProgress < sticker.m_fStickDistance ? StickerLine : null;
    }

    // A slow swell of the order bubble while a choice waits; back to its size otherwise.
    private void Breathe(Node bubble, bool choosing)
    {
        if (choosing)
        {
            breath += Time.DeltaTime;
            bubble.LocalScale = new Vector3(1 + 0.06f * MathF.Sin(breath * MathF.Tau * 0.8f));
        }
        else if (breath > 0)
        {
            breath = 0;
            bubble.LocalScale = Vector3.One;
        }
    }
}
