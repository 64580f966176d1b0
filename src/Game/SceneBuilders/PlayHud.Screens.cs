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
    private static ResultUI BuildResult(Node canvas)
    {
        var node = Fill(canvas, "ResultUI");
        var result = node.AddComponent<ResultUI>();
        result.resultMask = Backdrop(node);

        result.panel = Rect(node, "Panel", Centre, new Vector2(0, -20), new Vector2(900, 1240));
        Image(result.panel, "UI/panel");
        Caption(result.panel, "Title", "Order complete!", TopCentre, new Vector2(0, -110), new Vector2(780, 110), 76);

        var reward = Rect(result.panel, "Reward", TopCentre, new Vector2(0, -260), new Vector2(520, 140));
        Image(Rect(reward, "Coin", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(130, 130)), "UI/coin").RaycastTarget = false;
        result.rewardText = Text(Rect(reward, "RewardText", Centre, new Vector2(60, 0), new Vector2(300, 130)), "0", 100, Ink);
        result.bubbleText = Text(Rect(reward, "BubbleText", TopRight, new Vector2(10, 10), new Vector2(180, 70)), "+0", 50, Gold);
        result.bubbleText.Effect = TextEffect.Outline;
        result.bubbleText.EffectColour = Ink;

        var gauge = Rect(result.panel, "Gauge", Centre, new Vector2(0, 90), new Vector2(640, 380));
        Image(gauge, "UI/gauge").RaycastTarget = false;
        // The needle turns about its hub, which sits on the dial's pivot.
        result.pointer = new Node("Needle", gauge);
        result.pointer.AddComponent<RectTransform>().Place(new Vector2(0.5f, 28 / 380f), new Vector2(0.5f, 28 / 380f), new Vector2(0.5f, 36 / 320f), Vector2.Zero, new Vector2(72, 320));
        Image(result.pointer, "UI/gauge_needle").RaycastTarget = false;

        var multiple = Button(result.panel, "MultipleButton", "UI/button_multiplier", Centre, new Vector2(0, -260), new Vector2(460, 166));
        var multipleLabel = Text(Rect(multiple.Node, "Label", Centre, new Vector2(45, 10), new Vector2(320, 110)), "0", 64, Colour.White);
        multipleLabel.Effect = TextEffect.Outline;
        multipleLabel.EffectColour = new Colour(0.2f, 0.12f, 0.3f, 0.6f);
        result.multipleButton = multiple.Node;

        var decline = InkButton(result.panel, "NoThanksButton", "UI/button_decline", Centre, new Vector2(-170, -450), new Vector2(320, 106), "$0", 46);
        result.onlyMoneyText = decline.Node.GetComponentInChildren<Text>(includeInactive: true)!;
        result.noTanksButton = decline.Node;

        InkButton(result.panel, "RetryButton", "UI/button_decline", Centre, new Vector2(170, -450), new Vector2(320, 106), "Retry", 46).Clicked += result.Retry;

        node.SetActive(false);
        return result;
    }

    private static SettingsUI BuildSettings(Node canvas)
    {
        var node = Fill(canvas, "SettingsUI");
        var settings = node.AddComponent<SettingsUI>();
        Backdrop(node);
        var panel = Rect(node, "Panel", Centre, Vector2.Zero, new Vector2(800, 660));
        Image(panel, "UI/panel");
        Caption(panel, "Title", "Settings", TopCentre, new Vector2(0, -110), new Vector2(600, 110), 76);

        settings.audioSwitch = SettingRow(panel, "Sound", 40, out var audioPress);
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
        Caption(panel, caption + "Caption", caption, Centre, new Vector2(-150, y), new Vector2(340, 110), 60, TextAlignment.MiddleLeft);
        var node = Rect(panel, caption + "Switch", Centre, new Vector2(200, y), new Vector2(220, 116));
        Image(node, "UI/switch_on");
        var toggle = node.AddComponent<Switch>();
        toggle.spOn = Resources.Load<Sprite>("UI/switch_on");
        toggle.spOff = Resources.Load<Sprite>("UI/switch_off");
        press = node.AddComponent<Button>();
        return toggle;
    }

    private static Node BuildGMPanel(Node canvas)
    {
        var screen = Fill(canvas, "GMPanel");
        var gm = screen.AddComponent<GMPanel>();
        Backdrop(screen);
        var node = Rect(screen, "Panel", Centre, new Vector2(0, 40), new Vector2(860, 860));
        Image(node, "UI/panel");
        Caption(node, "Title", "Debug: levels", TopCentre, new Vector2(0, -100), new Vector2(600, 100), 64);

        var reduce = InkButton(node, "ReduceLevelBtn", "UI/item_button", Centre, new Vector2(-320, 170), new Vector2(110, 110), "-", 80);
        reduce.Clicked += gm.ReduceLevelBtn;
        gm.currentSlider = LevelSlider(node);
        gm.currentSlider.ValueChanged += _ => gm.SlierUpdate();
        var add = InkButton(node, "AddLevelBtn", "UI/item_button", Centre, new Vector2(320, 170), new Vector2(110, 110), "+", 80);
        add.Clicked += gm.AddLevelBtn;

        var jump = Button(node, "StipLevelBtn", "UI/button_next", Centre, new Vector2(0, -10), new Vector2(480, 160));
        gm.stipLevelText = Text(Fill(jump.Node, "Label"), "Go Level 1", 58, Colour.White);
        gm.stipLevelText.Effect = TextEffect.Outline;
        gm.stipLevelText.EffectColour = new Colour(0.2f, 0.12f, 0.3f, 0.6f);
        jump.Clicked += gm.StipLevelBtnOnClick;

        Caption(node, "LightCaption", "Light", Centre, new Vector2(-290, -180), new Vector2(180, 90), 50, TextAlignment.MiddleLeft);
        gm.dropdownLight = LightDropdown(node);
        gm.dropdownLight.ValueChanged += _ => gm.LightColorSelect();

        CloseButton(node).Clicked += gm.CloseBtnOnClick;
        screen.SetActive(false);
        return screen;
    }

    private static Slider LevelSlider(Node panel)
    {
        var node = Rect(panel, "LevelSlider", Centre, new Vector2(0, 170), new Vector2(460, 56));
        Image(node, "UI/progress_bar_bg");
        var slider = node.AddComponent<Slider>();
        var fill = new Node("Fill", node);
        fill.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        Image(fill, "UI/progress_bar_fill").RaycastTarget = false;
        var handle = Rect(node, "Handle", Centre, Vector2.Zero, new Vector2(84, 84));
        Image(handle, "UI/coin").RaycastTarget = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        return slider;
    }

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
