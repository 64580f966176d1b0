using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;
using GlassGlow.UI;
using static GlassGlow.SceneBuilders.UIBuilder;

namespace GlassGlow.SceneBuilders;

/// <summary>The step panels along the bottom of the screen: painting, the pattern and the decoration pickers.</summary>
public static partial class PlayHud
{
    private const int PickerButtons = 3;

    private static readonly Colour Gold = Colour.FromBytes(0xF5, 0xB9, 0x2E);

    private static PaintPanel BuildPaintPanel(Node hud)
    {
        var node = Fill(hud, "PaintPanel");
        var panel = node.AddComponent<PaintPanel>();
        // The bottle's unpainted colour comes with the workshop, which owns the reference colours.

        var tray = Rect(node, "Tray", BottomCentre, new Vector2(0, 170), new Vector2(1000, 260));
        Image(tray, "UI/panel_tray");
        foreach (var colour in Workshop.PaintColours)
        {
            BuildColourButton(tray, colour);
        }

        panel.progress = BuildProgress(node);

        var complete = Button(node, "CompleteBtn", "UI/button_complete", BottomCentre, new Vector2(0, 560), new Vector2(440, 160), "DONE");
        complete.Clicked += panel.NextStip;
        panel.completeBtn = complete.Node;
        Entrances.PopIn(complete.Node, 0.5f);

        var row = tray.AddComponent<ShopPaintRow>();
        row.addButton = colour => BuildColourButton(tray, colour);
        row.tray = tray.GetComponent<RectTransform>()!;
        row.progress = panel.progress.Node.GetComponent<RectTransform>()!;
        row.completeBtn = complete.Node.GetComponent<RectTransform>()!;

        // After the row, so the entry curve rises to where the row has placed the tray.
        Entrances.RiseIn(tray);

        panel.guide = Rect(node, "PaintGuide", Centre, new Vector2(120, -40), new Vector2(220, 280));
        Image(panel.guide, "UI/guide_hand").RaycastTarget = false;
        panel.guide.SetActive(false);
        node.SetActive(false);
        return panel;
    }

    /// <summary>A colour button; its swatch and selection marks follow its size, which the row's layout sets.</summary>
    private static ColorBtn BuildColourButton(Node tray, Colour colour)
    {
        var index = tray.GetComponentsInChildren<ColorBtn>().Count();
        var node = Rect(tray, $"Colour{index + 1}", Centre, new Vector2((index - 2) * 180, 0), new Vector2(150, 150));

        // Made whole before it wakes: a button added to the open panel wakes when shown.
        node.SetActive(false);
        Image(node, "UI/colour_button");
        var swatch = Resources.Load<Sprite>("UI/colour_swatch");
        var icon = Image(Fill(node, "Swatch"), "UI/colour_swatch", colour);
        icon.RaycastTarget = false;

        // Selected: a gold diamond above the button and a gold bar below it.
        var mark = Rect(node, "SelectIcon", TopCentre, new Vector2(0, 23), new Vector2(24, 24));
        mark.LocalEulerAngles = new Vector3(0, 0, 45);
        mark.AddComponent<Image>().Colour = Gold;
        var frame = Rect(node, "Frame", BottomCentre, new Vector2(0, -21), new Vector2(110, 10));
        frame.AddComponent<Image>().Colour = Gold;

        var button = node.AddComponent<ColorBtn>();
        button.normalBgSprite = Resources.Load<Sprite>("UI/colour_button");
        button.selectBgSprite = Resources.Load<Sprite>("UI/colour_button_selected");
        button.normalSprite = swatch;
        button.selectSprite = swatch;
        button.buttonIconImg = icon;
        button.selectIcon = mark;
        button.frame = frame;
        button.drawColor = colour;
        node.AddComponent<Button>().Clicked += button.BtnOnClick;
        node.SetActive(true);
        return button;
    }

    private static Progress BuildProgress(Node parent)
    {
        var node = Rect(parent, "Progress", BottomCentre, new Vector2(-60, 400), new Vector2(640, 64));
        Image(node, "UI/progress_bar_bg").RaycastTarget = false;
        var progress = node.AddComponent<Progress>();
        // White, so it takes the colour being painted.
        progress.progressImg = Image(Fill(node, "Fill"), "UI/progress_bar_fill_tint", Workshop.PaintColours[1]);
        progress.progressImg.FillMethod = FillMethod.Horizontal;
        progress.progressImg.RaycastTarget = false;
        var label = Rect(node, "Value", new Vector2(1, 0.5f), new Vector2(80, 0), new Vector2(150, 70));
        progress.progressValue = Outlined(Text(label, "0%", 50, Colour.White));
        return progress;
    }

    private static PatternPanel BuildPatternPanel(Node hud)
    {
        var node = Fill(hud, "PatternPanel");
        var panel = node.AddComponent<PatternPanel>();
        panel.m_gBtnsBg = PickerTray(node);
        for (var i = 0; i < PickerButtons; i++)
        {
            var (button, icon) = PickerButton(panel.m_gBtnsBg, i, "Pattern");
            var pattern = button.AddComponent<PatternBtn>();
            pattern.btnIcon = icon;
            pattern.patternPanel = panel;
            button.GetComponent<Button>()!.Clicked += pattern.BtnOnClick;
            panel.m_patternBtns.Add(pattern);
        }

        // The sticker step's hint: drag down over the bottle.
        panel.m_gGuideSlider = Rect(node, "GuideSlider", Centre, new Vector2(0, 60), new Vector2(160, 260));
        Image(panel.m_gGuideSlider, "UI/guide_arrow").RaycastTarget = false;
        panel.m_gGuideSlider.SetActive(false);
        node.SetActive(false);
        return panel;
    }

    private static DecoratePanel BuildDecoratePanel(Node hud)
    {
        var node = PickerTray(hud);
        node.Name = "DecoratePanel";
        var panel = node.AddComponent<DecoratePanel>();
        for (var i = 0; i < PickerButtons; i++)
        {
            var (button, icon) = PickerButton(node, i, "Decorate");
            var decorate = button.AddComponent<DecorateBtn>();
            decorate.btnIcon = icon;
            decorate.decoratePanel = panel;
            button.GetComponent<Button>()!.Clicked += decorate.BtnOnClick;
            panel.m_decorateBtns.Add(decorate);
        }

        node.SetActive(false);
        return panel;
    }

    private static Node PickerTray(Node parent)
    {
        var tray = Rect(parent, "BtnsBg", BottomCentre, new Vector2(0, 200), new Vector2(1000, 300));
        Image(tray, "UI/panel_tray");
        Entrances.RiseIn(tray);

        // Faint sockets where the buttons pop in, so the tray looks even while they come in turn.
        for (var i = 0; i < PickerButtons; i++)
        {
            Image(Rect(tray, $"Slot{i + 1}", Centre, new Vector2((i - 1) * 300, 0), new Vector2(210, 210)), "UI/item_button", new Colour(0.55f, 0.45f, 0.7f, 0.25f)).RaycastTarget = false;
        }

        return tray;
    }

    /// <summary>A picker button: its background takes the press, the icon on it is set when the choices are dealt.</summary>
    private static (Node Button, Image Icon) PickerButton(Node tray, int index, string kind)
    {
        var node = Rect(tray, $"{kind}Btn{index + 1}", Centre, new Vector2((index - 1) * 300, 0), new Vector2(230, 230));
        Image(node, "UI/item_button");
        node.AddComponent<Button>();
        var icon = Rect(node, "Icon", Centre, Vector2.Zero, new Vector2(180, 180)).AddComponent<Image>();
        icon.RaycastTarget = false;
        return (node, icon);
    }
}
