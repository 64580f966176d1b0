using System.Numerics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.UI;

/// <summary>
/// One thing the renderer draws for the UI, in the order of <see cref="Canvas.DrawList"/>.
/// Coordinates are window pixels with the origin at the bottom left and y up. <see cref="Rect"/>
/// is the element's rectangle before rotation; the element turns by <see cref="Rotation"/>
/// degrees counter-clockwise about <see cref="Pivot"/> (0 for almost everything). Colours
/// already carry the alpha of the enclosing canvas groups and the widget's tint.
/// </summary>
public readonly record struct UIDrawCommand
{
    public UIDrawKind Kind { get; init; }

    public UIRect Rect { get; init; }

    public Vector2 Pivot { get; init; }

    public float Rotation { get; init; }

    public Colour Colour { get; init; }

    /// <summary>Image: the picture stretched over the rectangle; none draws a plain rectangle.</summary>
    public Sprite? Sprite { get; init; }

    public FillMethod FillMethod { get; init; }

    /// <summary>Image: the part shown, 0..1 (ignored for <see cref="FillMethod.None"/>).</summary>
    public float FillAmount { get; init; }

    public FillOrigin FillOrigin { get; init; }

    /// <summary>Image, radial fill: the sector grows clockwise from the origin.</summary>
    public bool FillClockwise { get; init; }

    /// <summary>The image's fill as the painter takes it, the origin turned into the painter's edge number.</summary>
    public SpriteFill Fill => new(FillMethod, FillAmount, OriginNumber(FillMethod, FillOrigin), FillClockwise);

    /// <summary>Text: the string; none for images.</summary>
    public string? Text { get; init; }

    /// <summary>Text: the line height in window pixels.</summary>
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    /// <summary>Text: break lines at the rectangle's width; otherwise a line runs past it.</summary>
    public bool Wrap { get; init; }

    public TextEffect Effect { get; init; }

    public Colour EffectColour { get; init; }

    /// <summary>Text: the shadow's or outline's offset in window pixels, y up.</summary>
    public Vector2 EffectDistance { get; init; }

    private static int OriginNumber(FillMethod method, FillOrigin origin) => (method, origin) switch
    {
        (FillMethod.Horizontal, FillOrigin.Right) => 1,
        (FillMethod.Vertical, FillOrigin.Top) => 1,
        (FillMethod.Radial360, FillOrigin.Right) => 1,
        (FillMethod.Radial360, FillOrigin.Top) => 2,
        (FillMethod.Radial360, FillOrigin.Left) => 3,
        _ => 0,
    };
}
