using System.Numerics;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.UI;
using static GlassGlow.SceneBuilders.UIBuilder;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The play scene's interface under the "Canvas" node, laid out for a portrait phone: the HUD
/// along the top, the customer's card on the left, the step panels along the bottom, and the
/// result, settings and debug screens over the middle. The toast is the canvas's last child.
/// </summary>
public static partial class PlayHud
{
    private static readonly Colour Ink = Colour.FromBytes(0x5A, 0x3D, 0x73);
    private static readonly Colour Dim = new(0.1f, 0.05f, 0.15f, 0.55f);

    private static readonly ContextLocal<bool> testerTools = new();

    /// <summary>Whether the HUD carries the testers' GM button (the <c>--tester</c> option); players never see it.</summary>
    public static bool TesterTools
    {
        get => testerTools.Value;
        set => testerTools.Value = value;
    }

    /// <summary>Builds every widget under <paramref name="canvas"/> (an inactive root) and returns the screens the level flow holds.</summary>
    public static (PlayUI PlayUI, ResultUI ResultUI, SettingsUI SettingsUI) Build(Node canvas)
    {
        var playUI = BuildHud(canvas);
        var resultUI = BuildResult(canvas);

        // Over the result screen (and under the settings), so the coins it pays are seen landing on the counter.
        playUI.coinObj.SetParent(canvas, worldPositionStays: false);
        var settingsUI = BuildSettings(canvas);

        // The tester's panel goes over every screen, the result screen included.
        playUI.gmPanel = BuildGMPanel(canvas);
        BuildToast(canvas);
        ToastManager.Listen();
        resultUI.levelFade = Entrances.ClearingCover(canvas);
        return (playUI, resultUI, settingsUI);
    }

    private static PlayUI BuildHud(Node canvas)
    {
        var hud = Fill(canvas, "PlayUI");
        var playUI = hud.AddComponent<PlayUI>();

        playUI.levelObj = Rect(hud, "Level", TopCentre, new Vector2(0, -110), new Vector2(360, 110));
        Image(playUI.levelObj, "UI/toast", new Colour(1, 1, 1, 0.85f));
        playUI.levelText = Text(Fill(playUI.levelObj, "LevelText"), "Level", 58, Colour.White);

        playUI.coinObj = Rect(hud, "Coins", TopRight, new Vector2(-170, -110), new Vector2(280, 100));
        Image(playUI.coinObj, "UI/toast", new Colour(1, 1, 1, 0.85f));
        playUI.moneyIcon = Image(Rect(playUI.coinObj, "CoinIcon", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(110, 110)), "UI/coin");
        var coinTextNode = Rect(playUI.coinObj, "CoinText", Centre, new Vector2(35, 0), new Vector2(180, 90));
        playUI.coinText = Text(coinTextNode, "0", 54, Colour.White);
        playUI.coinTextAnim = CoinPulse(coinTextNode);

        var settings = Button(hud, "Settings", "UI/button_settings", TopLeft, new Vector2(100, -110), new Vector2(130, 130));
        settings.Clicked += () => GameManager.instance.ShowSettings();
        playUI.settingBtn = settings.Node;

        // Room for a few wrapped lines: the tip is where a damaged catalogue is explained.
        playUI.tipText = Outlined(Text(Rect(hud, "Tip", TopCentre, new Vector2(0, -860), new Vector2(960, 360)), "", 52, Colour.White));
        playUI.tipText.Wrap = true;
        playUI.tipText.Node.SetActive(false);
        BuildStepGuide(hud);

        // The testers' way in: a small button under the coin counter, leaving with it in the end show.
        if (TesterTools)
        {
            var gm = InkButton(playUI.coinObj, "GMBtn", "UI/item_button", new Vector2(1, 0), new Vector2(-50, -70), new Vector2(100, 80), "GM", 40);
            gm.Clicked += playUI.ShowGMPanel;
        }

        playUI.customerPanel = BuildCustomer(hud);

        var start = Button(hud, "StartBtn", "UI/button_start", BottomCentre, new Vector2(0, 260), new Vector2(480, 150), "START");
        start.Clicked += () => GameManager.instance.GameStart();
        playUI.startBtn = start.Node;
        Entrances.PopIn(start.Node, 0.7f);

        // The way to the shop, beside START until the level starts.
        var shop = Button(hud, "ShopBtn", "UI/item_button", BottomLeft, new Vector2(135, 260), new Vector2(170, 170));
        Image(Rect(shop.Node, "Coin", TopCentre, new Vector2(0, -62), new Vector2(84, 84)), "UI/coin").RaycastTarget = false;
        Text(Rect(shop.Node, "Label", BottomCentre, new Vector2(0, 40), new Vector2(160, 50)), "SHOP", 40, Ink);
        shop.Clicked += () => GameManager.instance.GoToShopScene();
        playUI.shopBtn = shop.Node;
        Entrances.PopIn(shop.Node, 0.7f);

        playUI.nextButton = Button(hud, "NextBtn", "UI/button_next", BottomCentre, new Vector2(0, 260), new Vector2(480, 150), "NEXT");
        playUI.nextButton.Clicked += () => GameManager.instance.NextLevel();
        playUI.nextButton.Node.SetActive(false);
        Entrances.PopIn(playUI.nextButton.Node, 0.7f);

        playUI.paintPanel = BuildPaintPanel(hud);
        playUI.patternPanel = BuildPatternPanel(hud);
        playUI.decoratePanel = BuildDecoratePanel(hud);

        // Over the customer's card and the panels.
        playUI.tipText.Node.SetAsLastSibling();
        return playUI;
    }

    private static CustomerPanel BuildCustomer(Node hud)
    {
        // Far enough left that the order bubble keeps clear of the sticker on the bottle.
        var card = Rect(hud, "CustomerPanel", TopLeft, new Vector2(185, -470), new Vector2(380, 380));
        var panel = card.AddComponent<CustomerPanel>();
        panel.m_tCustomerHead = Rect(card, "Head", new Vector2(0.3f, 0.35f), Vector2.Zero, new Vector2(200, 200));
        panel.headImage = Image(panel.m_tCustomerHead, "UI/customer_head");
        panel.delightedFace = Resources.Load<Sprite>("UI/customer_head_delighted");
        panel.contentFace = Resources.Load<Sprite>("UI/customer_head_content");
        PopIn(panel.m_tCustomerHead);
        panel.m_tRequirement = Rect(card, "Requirement", new Vector2(0.72f, 0.62f), Vector2.Zero, new Vector2(190, 256));
        Image(panel.m_tRequirement, "UI/speech_bubble");
        panel.targetIcon = Rect(panel.m_tRequirement, "TargetIcon", Centre, new Vector2(0, 12), new Vector2(134, 200)).AddComponent<Image>();
        panel.targetIcon.RaycastTarget = false;

        // Her words on a pick, under the card.
        panel.reactionBubble = Rect(card, "Reaction", BottomCentre, new Vector2(10, -40), new Vector2(400, 84));
        Image(panel.reactionBubble, "UI/toast").RaycastTarget = false;
        panel.reactionText = Text(Fill(panel.reactionBubble, "Words"), "", 40, Colour.White);
        panel.reactionBubble.SetActive(false);
        return panel;
    }

    /// <summary>The guidance line under the HUD, on a dark pill so it reads over any part of the workshop.</summary>
    private static void BuildStepGuide(Node hud)
    {
        var guide = hud.AddComponent<StepGuide>();
        guide.guideObj = Rect(hud, "StepGuide", TopCentre, new Vector2(0, -225), new Vector2(760, 90));
        Image(guide.guideObj, "UI/toast").RaycastTarget = false;
        guide.guideText = Text(Fill(guide.guideObj, "Line"), "", 46, Colour.White);
        guide.guideObj.SetActive(false);
    }

    private static void BuildToast(Node canvas)
    {
        var node = Rect(canvas, "Toast", Centre, new Vector2(0, -260), new Vector2(760, 128));
        Image(node, "UI/toast").RaycastTarget = false;
        var toast = node.AddComponent<Toast>();
        toast.cg = node.AddComponent<CanvasGroup>();
        toast.cg.BlocksRaycasts = false;
        toast.toastText = Text(Fill(node, "Text"), "", 46, Colour.White);
        node.SetActive(false);
    }

    /// <summary>A dimmer over the whole window, whatever its shape, that also keeps presses off what lies behind a screen.</summary>
    private static Node Backdrop(Node parent)
    {
        var node = Fill(parent, "Backdrop");
        node.AddComponent<Image>().Colour = Dim;
        node.AddComponent<CoverWindow>();
        Entrances.FadeIn(node, Dim.A);
        return node;
    }

    /// <summary>A caption in the interface's ink colour.</summary>
    private static Text Caption(Node parent, string name, string content, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.MiddleCentre) =>
        Text(Rect(parent, name, anchor, offset, size), content, fontSize, Ink, alignment);

    /// <summary>A button on a light sprite, labelled in the ink colour.</summary>
    private static Button InkButton(Node parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size, string label, float fontSize)
    {
        var button = Button(parent, name, sprite, anchor, offset, size);
        Text(Fill(button.Node, "Label"), label, fontSize, Ink);
        return button;
    }

    /// <summary>White text with an ink outline, legible over any part of the workshop.</summary>
    private static Text Outlined(Text text)
    {
        text.Colour = Colour.White;
        text.Effect = TextEffect.Outline;
        text.EffectColour = Ink;
        return text;
    }

    /// <summary>The round close button at a panel's top right corner.</summary>
    private static Button CloseButton(Node panel) =>
        Button(panel, "Close", "UI/button_close", TopRight, new Vector2(-30, -30), new Vector2(110, 110));

    /// <summary>The customer's head grows into view when the card first shows.</summary>
    private static void PopIn(Node node)
    {
        var controller = new AnimatorController();
        var grow = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.25f, 0, 0, 0), new Keyframe(0.55f, 1.1f, 0, 0), new Keyframe(0.7f, 1, 0, 0));
        controller.AddState("Show", new AnimationClip("Show").LocalScale("", grow, grow, grow));
        node.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>
    /// The coin counter's pulse: "Blow" swells the number and lets it settle. The first coin to
    /// land only wakes the animator, so the pulse is where it starts.
    /// </summary>
    private static Animator CoinPulse(Node coinText)
    {
        var controller = new AnimatorController();
        var swell = new AnimationCurve(new Keyframe(0, 1, 0, 0), new Keyframe(0.12f, 1.35f, 0, 0), new Keyframe(0.3f, 1, 0, 0));
        var blow = controller.AddState("Blow", new AnimationClip("Blow").LocalScale("", swell, swell, null));
        var idle = controller.AddState("Idle");
        controller.AddTransitionFromAnyState(blow).WhenTrigger("Blow");
        controller.AddTransition(blow, idle).WhenClipEnds();
        var animator = coinText.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Enabled = false;
        return animator;
    }
}
