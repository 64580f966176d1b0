using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.UI;
using static GlassGlow.SceneBuilders.UIBuilder;

namespace GlassGlow.SceneBuilders;

/// <summary>The play scene's interface under the "Canvas" node: the HUD, the panels and the screens.</summary>
public static class PlayHud
{
    private static readonly Colour Ink = Colour.FromBytes(74, 52, 98);

    /// <summary>Builds every widget under <paramref name="canvas"/> (an inactive root) and returns the screens the level flow holds.</summary>
    public static (PlayUI PlayUI, ResultUI ResultUI, SettingsUI SettingsUI) Build(Node canvas) =>
        (BuildHud(canvas), Screen<ResultUI>(canvas, "ResultUI"), Screen<SettingsUI>(canvas, "SettingsUI"));

    private static PlayUI BuildHud(Node canvas)
    {
        var hud = Fill(canvas, "PlayUI");
        var playUI = hud.AddComponent<PlayUI>();

        playUI.levelObj = Rect(hud, "Level", TopCentre, new Vector2(0, -110), new Vector2(420, 110));
        Image(playUI.levelObj, "UI/toast", new Colour(1, 1, 1, 0.85f));
        playUI.levelText = Text(Fill(playUI.levelObj, "LevelText"), "Level", 58, Colour.White);

        playUI.coinObj = Rect(hud, "Coins", TopRight, new Vector2(-190, -110), new Vector2(300, 100));
        Image(playUI.coinObj, "UI/toast", new Colour(1, 1, 1, 0.85f));
        playUI.moneyIcon = Image(Rect(playUI.coinObj, "CoinIcon", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(110, 110)), "UI/coin");
        var coinTextNode = Rect(playUI.coinObj, "CoinText", Centre, new Vector2(30, 0), new Vector2(200, 90));
        playUI.coinText = Text(coinTextNode, "0", 54, Colour.White);
        playUI.coinTextAnim = CoinPulse(coinTextNode);

        playUI.settingBtn = Button(hud, "Settings", "UI/button_settings", TopLeft, new Vector2(100, -110), new Vector2(130, 130)).Node;

        playUI.tipText = Text(Rect(hud, "Tip", TopCentre, new Vector2(0, -250), new Vector2(900, 90)), "", 44, Ink);
        playUI.tipText.Node.SetActive(false);

        playUI.customerPanel = BuildCustomer(hud);

        var start = Button(hud, "StartBtn", "UI/button_start", BottomCentre, new Vector2(0, 260), new Vector2(480, 150), "START");
        start.Clicked += () => GameManager.instance.GameStart();
        playUI.startBtn = start.Node;

        playUI.nextButton = Button(hud, "NextBtn", "UI/button_next", BottomCentre, new Vector2(0, 260), new Vector2(480, 150), "NEXT");
        playUI.nextButton.Clicked += () => GameManager.instance.NextLevel();
        playUI.nextButton.Node.SetActive(false);

        playUI.paintPanel = BuildPaintPanel(hud);
        (playUI.patternPanel, playUI.decoratePanel) = BuildPickers(hud);

        playUI.gmPanel = Rect(hud, "GMPanel", Centre, Vector2.Zero, new Vector2(800, 600));
        Image(playUI.gmPanel, "UI/panel");
        playUI.gmPanel.SetActive(false);
        return playUI;
    }

    private static CustomerPanel BuildCustomer(Node hud)
    {
        var card = Rect(hud, "CustomerPanel", TopLeft, new Vector2(210, -420), new Vector2(380, 380));
        var panel = card.AddComponent<CustomerPanel>();
        panel.m_tCustomerHead = Rect(card, "Head", new Vector2(0.3f, 0.35f), Vector2.Zero, new Vector2(200, 200));
        Image(panel.m_tCustomerHead, "UI/customer_head");
        PopIn(panel.m_tCustomerHead);
        panel.m_tRequirement = Rect(card, "Requirement", new Vector2(0.72f, 0.62f), Vector2.Zero, new Vector2(200, 270));
        Image(panel.m_tRequirement, "UI/speech_bubble");
        panel.targetIcon = Rect(panel.m_tRequirement, "TargetIcon", Centre, new Vector2(0, 12), new Vector2(140, 210)).AddComponent<Image>();
        panel.targetIcon.RaycastTarget = false;
        return panel;
    }

    private static PaintPanel BuildPaintPanel(Node hud)
    {
        var node = Rect(hud, "PaintPanel", BottomCentre, new Vector2(0, 170), new Vector2(1000, 300));
        Image(node, "UI/panel_tray");
        var panel = node.AddComponent<PaintPanel>();
        panel.guide = Rect(node, "PaintGuide", Centre, new Vector2(120, 420), new Vector2(200, 200));
        Image(panel.guide, "UI/guide_hand").RaycastTarget = false;
        node.SetActive(false);
        return panel;
    }

    /// <summary>The two pickers, hidden until the director opens them; their buttons come with the picker screens.</summary>
    private static (PatternPanel Pattern, DecoratePanel Decorate) BuildPickers(Node hud)
    {
        var patternNode = Rect(hud, "PatternPanel", BottomCentre, new Vector2(0, 170), new Vector2(1000, 300));
        var pattern = patternNode.AddComponent<PatternPanel>();
        pattern.guide = Rect(patternNode, "PatternGuide", Centre, new Vector2(0, 700), new Vector2(200, 200));
        Image(pattern.guide, "UI/guide_arrow").RaycastTarget = false;
        pattern.guide.SetActive(false);
        patternNode.SetActive(false);
        var decorateNode = Rect(hud, "DecoratePanel", BottomCentre, new Vector2(0, 170), new Vector2(1000, 300));
        var decorate = decorateNode.AddComponent<DecoratePanel>();
        decorateNode.SetActive(false);
        return (pattern, decorate);
    }

    private static T Screen<T>(Node canvas, string name)
        where T : BaseBehavior, new()
    {
        var node = Fill(canvas, name);
        Image(node, "UI/panel", new Colour(1, 1, 1, 0.95f));
        var screen = node.AddComponent<T>();
        node.SetActive(false);
        return screen;
    }

    /// <summary>The customer's head grows into view when the card first shows.</summary>
    private static void PopIn(Node node)
    {
        var controller = new AnimatorController();
        var grow = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.25f, 0, 0, 0), new Keyframe(0.55f, 1.1f, 0, 0), new Keyframe(0.7f, 1, 0, 0));
        controller.AddState("Show", new AnimationClip("Show").LocalScale("", grow, grow, grow));
        node.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>The coin counter's pulse: "Blow" swells the number and lets it settle.</summary>
    private static Animator CoinPulse(Node coinText)
    {
        var controller = new AnimatorController();
        var idle = controller.AddState("Idle");
        var swell = new AnimationCurve(new Keyframe(0, 1, 0, 0), new Keyframe(0.12f, 1.35f, 0, 0), new Keyframe(0.3f, 1, 0, 0));
        var blow = controller.AddState("Blow", new AnimationClip("Blow").LocalScale("", swell, swell, null));
        controller.AddTransitionFromAnyState(blow).WhenTrigger("Blow");
        controller.AddTransition(blow, idle).WhenClipEnds();
        var animator = coinText.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Enabled = false;
        return animator;
    }
}
