using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The placeholder's interface on a canvas, in the shipped sprites: a panel near the top with
/// the title, a progress bar that fills over and over, and a start button that logs its clicks.
/// </summary>
public sealed class PlaceholderUi : Behaviour
{
    public const string Title = "GlassGlow";
    public const string ClickedLine = "Placeholder: the start button was clicked";

    private static readonly Colour Plum = Colour.FromBytes(0x5A, 0x3D, 0x73);

    private Image barFill = null!;

    public Button StartButton { get; private set; } = null!;

    public static PlaceholderUi Build()
    {
        var canvas = Canvas.Create();
        var ui = canvas.AddComponent<PlaceholderUi>();

        var panel = Add<Image>(canvas.Node, "Panel", new Vector2(0, -60), new Vector2(720, 620));
        panel.Sprite = Resources.Load<Sprite>("UI/panel");

        var title = Add<Text>(panel.Node, "Title", new Vector2(0, -70), new Vector2(640, 150));
        title.Content = Title;
        title.FontSize = 120;
        title.Effect = TextEffect.Outline;
        title.EffectColour = Plum;
        title.EffectDistance = new Vector2(4, -4);
        title.RaycastTarget = false;

        // The bar and the button at nine tenths of their sprites' size, so they keep their shape.
        var bar = Add<Image>(panel.Node, "Progress", new Vector2(0, -280), new Vector2(576, 58));
        bar.Sprite = Resources.Load<Sprite>("UI/progress_bar_bg");
        ui.barFill = new Node("Fill", bar.Node).AddComponent<Image>();
        ui.barFill.RectTransform.Stretch();
        ui.barFill.Sprite = Resources.Load<Sprite>("UI/progress_bar_fill");
        ui.barFill.FillMethod = FillMethod.Horizontal;
        ui.barFill.FillOrigin = FillOrigin.Left;

        var buttonImage = Add<Image>(panel.Node, "Start", new Vector2(0, -400), new Vector2(396, 144));
        buttonImage.Sprite = Resources.Load<Sprite>("UI/button_start");
        ui.StartButton = buttonImage.AddComponent<Button>();
        ui.StartButton.Clicked += () => Log.Info(ClickedLine);

        // The label sits on the pill's face: the top 124 of its 160 pixels; below is the lip.
        var label = new Node("Label", buttonImage.Node).AddComponent<Text>();
        label.RectTransform.Place(new Vector2(0, 36 / 160f), Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        label.Content = "Start";
        label.FontSize = 64;
        label.Effect = TextEffect.Shadow;
        label.EffectColour = Plum.WithAlpha(0.6f);
        label.RaycastTarget = false;
        return ui;
    }

    protected override void Update() => barFill.FillAmount = Mathf.Repeat(Time.ElapsedTime / 4, 1) * 0.75f + 0.25f;

    /// <summary>A child hung from the top middle of its parent, <paramref name="offset"/> from there to its own top middle.</summary>
    private static T Add<T>(Node parent, string name, Vector2 offset, Vector2 size)
        where T : Graphic, new()
    {
        var graphic = new Node(name, parent).AddComponent<T>();
        graphic.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), offset, size);
        return graphic;
    }
}
