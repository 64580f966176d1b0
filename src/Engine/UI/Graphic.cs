using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.UI;

/// <summary>
/// Something the canvas draws for its node: an <see cref="Image"/> or a <see cref="Text"/>.
/// A disabled graphic is neither drawn nor hit; one that is not a raycast target is drawn and
/// lets pointers through to what lies below.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Whether pointers hit it (and so reach the widget it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The layout of the graphic's node, added on first use.</summary>
    public RectTransform RectTransform => Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    /// <summary>The press and disabled tint of the widget that uses this graphic; multiplies the colour.</summary>
    internal Colour Tint { get; set; } = Colour.White;

    /// <summary>A command with the placement and the colour to draw with: colour, tint and the canvas groups' alpha.</summary>
    internal UIDrawCommand BaseCommand(UIDrawKind kind, in UIPlacement placement, float groupAlpha) => new()
    {
        Kind = kind,
        Rect = placement.Rect,
        Pivot = placement.Pivot,
        Rotation = placement.Rotation,
        Colour = Faded(Colour, groupAlpha),
    };

    /// <summary>A colour tinted like this graphic, its alpha multiplied by the canvas groups' alpha.</summary>
    internal Colour Faded(Colour colour, float groupAlpha)
    {
        var tinted = colour * Tint;
        return tinted with { A = tinted.A * groupAlpha };
    }

    internal abstract UIDrawCommand ToDrawCommand(in UIPlacement placement, float groupAlpha);

    protected internal override void Awake() => _ = RectTransform;
}
