/*
 * Builds the three screens that open over the play scene: the order result, the settings and the
 * debug level panel. Each builder fills the canvas with a root node, adds the behaviour that runs
 * the screen, lays a backdrop and then a panel, and stores the widgets in that behaviour's fields.
 * Presses and value changes are wired to its methods on the way, and the root is switched off
 * before the builder returns. Siblings draw in the order they are made, so the backdrop comes
 * before the panel within a screen, and Build's call order puts the settings over the result and
 * the debug panel over both.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;
using GlassGlow.UI;
using static GlassGlow.SceneBuilders.UIBuilder;

namespace GlassGlow.SceneBuilders;

/// <summary>The screens over the middle: the result, the settings and the tester's level panel.</summary>
public static partial class PlayHud
{
    // The "+N" beside the reward: a deep amber that reads on the cream panel.
    private static readonly Colour Amber = Colour.FromBytes(0x9A, 0x4E, 0x0E);

    /// <summary>
    /// Both ResultUI and ResultReaction sit on the root, while the widgets they drive hang from the
    /// panel. The texts made here, such as "0", "+0" and "$0", only hold a place until real amounts
    /// are written through the stored fields.
    /// </summary>
    private static ResultUI BuildResult(Node canvas)
    {
        var node = Fill(canvas, "ResultUI");
        var result = node.AddComponent<ResultUI>();
        // Made before the panel, so it dims the play scene without covering the panel.
        result.resultMask = Backdrop(node);

        result.panel = Rect(node, "Panel", Centre, new Vector2(0, -40), new Vector2(900, 1240));
        Image(result.panel, "UI/panel");
        Entrances.PopIn(result.panel);
        var reaction = node.AddComponent<ResultReaction>();
        reaction.title = Caption(result.panel, "Title", "Order complete!", TopCentre, new Vector2(0, -110), new Vector2(780, 110), 76);
        BuildCustomerWord(result.panel, reaction);

        // The coin and both texts are anchored to the row's left edge at half height, so their x
        // offsets (70, 280, 520) count from the left of the 600 wide row, not from its middle.
        var reward = Rect(result.panel, "Reward", TopCentre, new Vector2(0, -250), new Vector2(600, 140));
        Image(Rect(reward, "Coin", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(120, 120)), "UI/coin").RaycastTarget = false;
        result.rewardText = Text(Rect(reward, "RewardText", new Vector2(0, 0.5f), new Vector2(280, 0), new Vector2(280, 130)), "0", 100, Ink);
        result.bubbleText = Text(Rect(reward, "BubbleText", new Vector2(0, 0.5f), new Vector2(520, 10), new Vector2(160, 70)), "+0", 54, Amber);

        var gauge = Rect(result.panel, "Gauge", Centre, new Vector2(0, 90), new Vector2(640, 380));
        Image(gauge, "UI/gauge").RaycastTarget = false;
        // The needle turns about its hub, which sits on the dial's pivot.
        result.pointer = new Node("Needle", gauge);
        // The anchor is 28 units up the 380 high gauge and the pivot 36 units up the 320 high
        // needle; the zero offset lays one on the other. The needle therefore starts 8 units below
        // the gauge's bottom edge and, upright, reaches 28 + 284 = 312. If either size changes,
        // its fraction must change too, or the needle swings about the wrong point.
        result.pointer.AddComponent<RectTransform>().Place(new Vector2(0.5f, 28 / 380f), new Vector2(0.5f, 28 / 380f), new Vector2(0.5f, 36 / 320f), Vector2.Zero, new Vector2(72, 320));
        Image(result.pointer, "UI/gauge_needle").RaycastTarget = false;

        result.multipleButton = BuildMultipleButton(result);

        var decline = InkButton(result.panel, "NoThanksButton", "UI/button_decline", Centre, new Vector2(-170, -450), new Vector2(320, 106), "$0", 46);
        // InkButton has just added this label, so the search finds one. The canvas is still
        // inactive while it is being built, hence includeInactive; a search of active nodes alone
        // would come back empty.
        result.onlyMoneyText = decline.Node.GetComponentInChildren<Text>(includeInactive: true)!;
        result.noTanksButton = decline.Node;

        InkButton(result.panel, "RetryButton", "UI/button_decline", Centre, new Vector2(170, -450), new Vector2(320, 106), "Retry", 46).Clicked += result.Retry;

        // Over the panel: confetti in the candy colours, with sparkles.
        var burst = Rect(node, "Celebration", Centre, new Vector2(0, 420), new Vector2(10, 10));
        reaction.celebration = burst.AddComponent<Celebration>();
        reaction.celebration.sparkle = Resources.Load<Sprite>("UI/star");
        reaction.celebration.colours = [Gold, Colour.FromBytes(0xFF, 0x7A, 0x93), Colour.FromBytes(0x7E, 0xC8, 0xF2), Colour.FromBytes(0x8E, 0xE0, 0x8A), Colour.FromBytes(0xC9, 0xA7, 0xFF)];

        // Switched off last, so activating the finished canvas leaves this screen closed until it
        // is shown.
        node.SetActive(false);
        return result;
    }

    /// <summary>The customer looking over the panel's top edge, with her word on the bottle.</summary>
    private static void BuildCustomerWord(Node panel, ResultReaction reaction)
    {
        var face = Rect(panel, "Customer", TopLeft, new Vector2(120, 60), new Vector2(180, 180));
        reaction.face = Image(face, "UI/customer_head_content");
        reaction.face.RaycastTarget = false;
        reaction.delightedFace = Resources.Load<Sprite>("UI/customer_head_delighted");
        // Reuses the sprite the face was just given, so the content look and the starting look are
        // the same one. Read it here, before anything swaps the face.
        reaction.contentFace = reaction.face.Sprite;
        var bubble = Rect(panel, "Words", TopLeft, new Vector2(470, 70), new Vector2(500, 96));
        Image(bubble, "UI/toast").RaycastTarget = false;
        reaction.words = Text(Fill(bubble, "Text"), "", 44, Colour.White);
    }

    /// <summary>
    /// The multiplier button says what it gives: "×N", a coin and the amount, and an "AD" badge.
    /// The amount is the first text on the button, which the result screen keeps up to date.
    /// </summary>
    private static Node BuildMultipleButton(ResultUI result)
    {
        var multiple = Button(result.panel, "MultipleButton", "UI/button_multiplier", Centre, new Vector2(0, -260), new Vector2(500, 170));
        Entrances.PopIn(multiple.Node, 0.7f);
        // Must stay the first text made under the button: "Times" and "AD" are texts as well, and
        // a first-text lookup would pick one of them if it were created earlier.
        Text(Rect(multiple.Node, "Label", Centre, new Vector2(165, 8), new Vector2(170, 100)), "0", 62, LabelInk, TextAlignment.MiddleLeft);
        Image(Rect(multiple.Node, "Coin", Centre, new Vector2(40, 8), new Vector2(66, 66)), "UI/coin").RaycastTarget = false;
        var badge = multiple.Node.AddComponent<MultiplierBadge>();
        badge.resultUI = result;
        badge.timesText = Text(Rect(multiple.Node, "Times", Centre, new Vector2(-80, 8), new Vector2(150, 100)), "×5", 70, LabelInk);
        var ad = Rect(multiple.Node, "AdBadge", TopRight, new Vector2(-40, -6), new Vector2(96, 56));
        Image(ad, "UI/toast").RaycastTarget = false;
        Text(Fill(ad, "Text"), "AD", 34, Colour.White);
        return multiple.Node;
    }

    /// <summary>
    /// The rows only make the switches and buttons; the press handlers are attached here, where the
    /// SettingsUI is at hand.
    /// </summary>
    private static SettingsUI BuildSettings(Node canvas)
    {
        var node = Fill(canvas, "SettingsUI");
        var settings = node.AddComponent<SettingsUI>();
        Backdrop(node);
        var panel = Rect(node, "Panel", Centre, Vector2.Zero, new Vector2(800, 660));
        Image(panel, "UI/panel");
        Entrances.PopIn(panel);
        Caption(panel, "Title", "Settings", TopCentre, new Vector2(0, -110), new Vector2(600, 110), 76);

        settings.audioSwitch = SettingRow(panel, "Sound", 40, out var audioPress);
        // One press makes two calls, one for the switch and one for the setting behind it. Keep
        // them paired, or what the switch shows and what is set can drift apart.
        audioPress.Clicked += () =>
        {
            settings.audioSwitch.Toggle();
            settings.ToggleAudio();
        };
        settings.hapticsSwitch = SettingRow(panel, "Haptics", -140, out var hapticsPress);
        hapticsPress.Clicked += () =>
        {
            settings.hapticsSwitch.Toggle();
            settings.ToggleHaptics();
        };

        CloseButton(panel).Clicked += settings.Hide;
        node.SetActive(false);
        return settings;
    }

    /// <summary>A caption on the left and its on/off switch on the right.</summary>
    private static Switch SettingRow(Node panel, string caption, float y, out Button press)
    {
        // The caption also names the nodes: "Sound" gives "SoundCaption" and "SoundSwitch", so two
        // rows on a panel need different captions. Both nodes share y, which keeps them level.
        Caption(panel, caption + "Caption", caption, Centre, new Vector2(-150, y), new Vector2(340, 110), 60, TextAlignment.MiddleLeft);
        var node = Rect(panel, caption + "Switch", Centre, new Vector2(200, y), new Vector2(220, 116));
        // This image is also the area that takes the press for the button added below.
        Image(node, "UI/switch_on");
        var toggle = node.AddComponent<Switch>();
        toggle.spOn = Resources.Load<Sprite>("UI/switch_on");
        toggle.spOff = Resources.Load<Sprite>("UI/switch_off");
        press = node.AddComponent<Button>();
        return toggle;
    }

    /// <summary>
    /// Built whether or not TesterTools is on; that option only decides if the HUD gets the GM
    /// button that opens it. Returns the root node, not the GMPanel, because PlayUI keeps the node.
    /// </summary>
    private static Node BuildGMPanel(Node canvas)
    {
        var screen = Fill(canvas, "GMPanel");
        var gm = screen.AddComponent<GMPanel>();
        Backdrop(screen);
        var node = Rect(screen, "Panel", Centre, new Vector2(0, 40), new Vector2(860, 860));
        Image(node, "UI/panel");
        Entrances.PopIn(node);
        Caption(node, "Title", "Debug: levels", TopCentre, new Vector2(0, -100), new Vector2(600, 100), 64);

        var reduce = InkButton(node, "ReduceLevelBtn", "UI/item_button", Centre, new Vector2(-320, 170), new Vector2(110, 110), "-", 80);
        reduce.Clicked += gm.ReduceLevelBtn;
        gm.currentSlider = LevelSlider(node);
        // Subscribed once the slider is complete and stored in gm. SlierUpdate is passed no value,
        // so the lambda drops the one the event carries.
        gm.currentSlider.ValueChanged += _ => gm.SlierUpdate();
        var add = InkButton(node, "AddLevelBtn", "UI/item_button", Centre, new Vector2(320, 170), new Vector2(110, 110), "+", 80);
        add.Clicked += gm.AddLevelBtn;

        var jump = Button(node, "StipLevelBtn", "UI/button_next", Centre, new Vector2(0, -10), new Vector2(480, 160));
        // The button is made without a label and given one here, because gm needs the Text itself
        // to rewrite the level number.
        gm.stipLevelText = ButtonLabel(jump.Node, "Go Level 1", 58);
        jump.Clicked += gm.StipLevelBtnOnClick;

        Caption(node, "LightCaption", "Light", Centre, new Vector2(-290, -180), new Vector2(180, 90), 50, TextAlignment.MiddleLeft);
        gm.dropdownLight = LightDropdown(node);
        // Subscribed after LightDropdown has filled in the options, so setting them up cannot call
        // LightColorSelect.
        gm.dropdownLight.ValueChanged += _ => gm.LightColorSelect();

        CloseButton(node).Clicked += gm.CloseBtnOnClick;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Shares y = 170 with the "-" and "+" buttons on either side, so move all three together. No
    /// range or value is set here.
    /// </summary>
    private static Slider LevelSlider(Node panel)
    {
        var node = Rect(panel, "LevelSlider", Centre, new Vector2(0, 170), new Vector2(460, 56));
        Image(node, "UI/progress_bar_bg");
        var slider = node.AddComponent<Slider>();
        var fill = new Node("Fill", node);
        // Anchors at opposite corners with zero size make the fill cover the whole track until the
        // slider drives it.
        fill.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        Image(fill, "UI/progress_bar_fill").RaycastTarget = false;
        var handle = Rect(node, "Handle", Centre, Vector2.Zero, new Vector2(84, 84));
        // Neither fill nor handle takes raycasts, which leaves the track's image to catch the
        // pointer. The handle is 84 high on a 56 high track, so the parts that stick out do not
        // respond.
        Image(handle, "UI/coin").RaycastTarget = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        return slider;
    }

    /// <summary>
    /// The box is a plain coloured image with no sprite. Its caption is 440 wide in a 480 wide box,
    /// which leaves a margin for the left-aligned text.
    /// </summary>
    private static Dropdown LightDropdown(Node panel)
    {
        var node = Rect(panel, "LightDropdown", Centre, new Vector2(90, -180), new Vector2(480, 90));
        node.AddComponent<Image>().Colour = Colour.FromBytes(0xEE, 0xE6, 0xF8);
        var dropdown = node.AddComponent<Dropdown>();
        dropdown.Caption = Text(Rect(node, "Caption", Centre, Vector2.Zero, new Vector2(440, 80)), "", 46, Ink, TextAlignment.MiddleLeft);
        dropdown.ItemHeight = 80;
        dropdown.ItemFontSize = 44;
        dropdown.ItemTextColour = Ink;
        dropdown.SetOptions(["1: warm amber", "2: cool blue"]);
        return dropdown;
    }
}
