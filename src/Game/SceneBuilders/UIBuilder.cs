using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// Small helpers for laying widgets out in the 1080 × 1920 reference space. Anchors and pivots
/// run 0..1 from the bottom left; positions are offsets from the anchor in reference pixels.
/// </summary>
public static class UIBuilder
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopCentre = new(0.5f, 1);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomCentre = new(0.5f, 0);
    public static readonly Vector2 BottomLeft = new(0, 0);

    /// <summary>The labels' colour on the light, candy-coloured buttons: dark enough to read on every one of them.</summary>
    public static readonly Colour LabelInk = Colour.FromBytes(0x3A, 0x20, 0x4E);

    /// <summary>A node placed at <paramref name="anchor"/> with its centre <paramref name="offset"/> away.</summary>
    public static Node Rect(Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var node = new Node(name, parent);
        node.AddComponent<RectTransform>().Place(anchor, anchor, Centre, offset, size);
        return node;
    }

    /// <summary>A node covering its parent.</summary>
    public static Node Fill(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.AddComponent<RectTransform>().Stretch();
        return node;
    }

    public static Image Image(Node node, string sprite, Colour? colour = null)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(sprite);
        image.Colour = colour ?? Colour.White;
        return image;
    }

    public static Text Text(Node node, string content, float size, Colour colour, TextAlignment alignment = TextAlignment.MiddleCentre)
    {
        var text = node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Colour = colour;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A sprite button with a centred label; the label lets presses through to the button.</summary>
    public static Button Button(Node parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size, string label = "")
    {
        var node = Rect(parent, name, anchor, offset, size);
        Image(node, sprite);
        var button = node.AddComponent<Button>();
        if (label.Length > 0)
        {
            ButtonLabel(node, label, size.Y * 0.38f);
        }

        return button;
    }

    /// <summary>A label on a button's face (above the lip its sprite keeps below).</summary>
    public static Text ButtonLabel(Node button, string label, float fontSize)
    {
        var node = Fill(button, "Label");
        node.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 6);
        return Text(node, label, fontSize, LabelInk);
    }
}
