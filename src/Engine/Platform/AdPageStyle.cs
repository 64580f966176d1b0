using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// The look of the network's pages: a game hands over its own panel, buttons and colours so the
/// consent and ad pages read as part of it. A missing sprite is drawn as a plain box in
/// <see cref="PanelColour"/> or the button colours.
/// </summary>
public sealed record AdPageStyle
{
    public Sprite? Panel { get; init; }

    public Sprite? PrimaryButton { get; init; }

    public Sprite? SecondaryButton { get; init; }

    public Sprite? CloseButton { get; init; }

    /// <summary>Laid over the whole window behind the page.</summary>
    public Colour Backdrop { get; init; } = new(0.05f, 0.06f, 0.09f, 0.8f);

    public Colour PanelColour { get; init; } = new(0.97f, 0.97f, 0.99f);

    public Colour PrimaryColour { get; init; } = new(0.3f, 0.62f, 0.42f);

    public Colour SecondaryColour { get; init; } = new(0.82f, 0.84f, 0.88f);

    /// <summary>Titles and text on the panel and on the buttons.</summary>
    public Colour Ink { get; init; } = new(0.08f, 0.09f, 0.13f);

    /// <summary>Quieter lines: captions, the countdown.</summary>
    public Colour SoftInk { get; init; } = new(0.35f, 0.36f, 0.42f);
}
