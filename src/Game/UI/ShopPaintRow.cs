using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>
/// Adds the paints the player bought (and shows) to the paint panel's row when the panel
/// first opens, registers each as a reference colour beside the panel's own, and lays the row
/// out: up to six buttons in one row, seven to twelve in two, with the bar and the complete
/// button moved above the taller tray.
/// </summary>
public sealed class ShopPaintRow : BaseBehavior
{
    public const int OneRowAtMost = 6;

    /// <summary>Builds one more colour button on the tray, selecting the given colour.</summary>
    public Func<Colour, ColorBtn> addButton = null!;
    public RectTransform tray = null!;
    public RectTransform progress = null!;
    public RectTransform completeBtn = null!;

    // Runs when the panel first opens, after the level has loaded the purchases, and before the
    // panel collects its buttons.
    protected override void Awake()
    {
        var panel = Node.GetComponentInParent<PaintPanel>()!;
        var references = panel.baseColor?.Node;
        foreach (var id in G.dc.purchases.ShownPaints)
        {
            if (G.dc.gd.FindPaint(id) is not { } paint)
            {
                continue;
            }

            addButton(paint.Colour);
            references?.AddComponent<PaintColour>().Colour = paint.Colour;
        }

        Arrange(tray.Node.GetComponentsInChildren<ColorBtn>().Select(button => button.Node.GetComponent<RectTransform>()!).ToList());
    }

    /// <summary>Places the buttons (centres relative to the tray's centre, in reference pixels) and sizes the tray around them.</summary>
    public void Arrange(IReadOnlyList<RectTransform> buttons)
    {
        var twoRows = buttons.Count > OneRowAtMost;
        var (size, spacing) = buttons.Count switch
        {
            <= 5 => (150f, 180f),
            <= OneRowAtMost => (140f, 160f),
            _ => (120f, 160f),
        };
        var topRow = twoRows ? (buttons.Count + 1) / 2 : buttons.Count;
        for (var i = 0; i < buttons.Count; i++)
        {
            var (row, column, inRow) = i < topRow ? (0, i, topRow) : (1, i - topRow, buttons.Count - topRow);
            var y = twoRows ? (row == 0 ? 92f : -92f) : 0f;
            buttons[i].AnchoredPosition = new Vector2((column - ((inRow - 1) / 2f)) * spacing, y);
            buttons[i].SizeDelta = new Vector2(size, size);
        }

        // The tray stays inside the bottom fifth of the screen, where a press never paints.
        tray.AnchoredPosition = new Vector2(0, twoRows ? 190 : 170);
        tray.SizeDelta = new Vector2(1000, twoRows ? 380 : 260);
        progress.AnchoredPosition = new Vector2(progress.AnchoredPosition.X, twoRows ? 440 : 400);
        completeBtn.AnchoredPosition = new Vector2(completeBtn.AnchoredPosition.X, twoRows ? 600 : 560);
    }
}
