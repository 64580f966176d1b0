using System.Numerics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.UI;

/// <summary>
/// A string drawn in its rectangle. Sizes are in canvas units (the renderer gets window pixels);
/// lines break at the rectangle's width while <see cref="Wrap"/> is on.
/// </summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";

    /// <summary>The line height in canvas units.</summary>
    public float FontSize { get; set; } = 40;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCentre;

    public bool Wrap { get; set; } = true;

    public TextEffect Effect { get; set; }

    public Colour EffectColour { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>The outline's or shadow's offset in canvas units, y up.</summary>
    public Vector2 EffectDistance { get; set; } = new(2, -2);

    internal override UIDrawCommand ToDrawCommand(in UIPlacement placement, float groupAlpha) =>
        BaseCommand(UIDrawKind.Text, placement, groupAlpha) with
        {
            Text = Content,
            FontSize = FontSize * placement.Scale,
            Alignment = Alignment,
            Wrap = Wrap,
            Effect = Effect,
            EffectColour = Faded(EffectColour, groupAlpha),
            EffectDistance = EffectDistance * placement.Scale,
        };
}
