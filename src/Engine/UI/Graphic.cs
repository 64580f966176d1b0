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

    /// <summary>The colour to draw with: colour, tint and the canvas groups' alpha.</summary>
    internal Colour DrawColour(float groupAlpha)
    {
        var colour = Colour * Tint;
        return colour with { A = colour.A * groupAlpha };
    }

    internal abstract UIDrawCommand ToDrawCommand(in UIPlacement placement, float groupAlpha);

    protected internal override void Awake() => _ = RectTransform;
}
