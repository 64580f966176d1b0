using System.Numerics;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// A shown ad: a card with a countdown and a close control in the top right. A rewarded ad
/// closed once its countdown has run out has earned its reward; closed earlier it has not.
/// </summary>
internal sealed class AdOverlay(AdAutoLoader loader, string placementId, float duration, bool autoComplete) : NetworkOverlay
{
    private static readonly Colour Backdrop = new(0.05f, 0.06f, 0.09f);
    private static readonly Colour Ink = new(0.08f, 0.09f, 0.13f);

    private readonly OverlayButton close = new();
    private float elapsed;
    private bool closeRequested;

    public AdFormat Format => loader.Format;

    public string PlacementId => placementId;

    public bool CountdownOver => elapsed >= duration;

    internal static OverlayBox CloseBox => Box(440, 860, 120, 120);

    public override void Draw(IScreenPainter painter)
    {
        FillScreen(painter, Backdrop);
        var card = Box(0, 40, 860, 1200);
        Fill(painter, card, Format == AdFormat.Rewarded ? new Colour(0.96f, 0.64f, 0.28f) : new Colour(0.32f, 0.56f, 0.95f));
        Label(painter, "Local test ad", card.Centre + new Vector2(0, 180 * Scale), 84, Ink);
        Label(painter, Format == AdFormat.Rewarded ? "Rewarded video" : "Interstitial", card.Centre, 60, Ink);
        Label(painter, placementId, card.Centre - new Vector2(0, 160 * Scale), 40, Ink);

        var remaining = (int)MathF.Ceiling(Math.Max(0, duration - elapsed));
        var countdown = Format == AdFormat.Rewarded
            ? remaining > 0 ? $"Reward in {remaining}" : "Reward earned"
            : remaining > 0 ? $"Ends in {remaining}" : "";
        Label(painter, countdown, Box(-300, 860, 400, 120).Centre, 52, Colour.White);

        var closeBox = CloseBox;
        Fill(painter, closeBox, new Colour(1, 1, 1, CountdownOver || Format == AdFormat.Interstitial ? 0.9f : 0.4f));
        Label(painter, "X", closeBox.Centre, 72, Ink);
    }

    public override void Take(InputFrame frame) => closeRequested |= close.Clicked(frame, CloseBox);

    public override bool Step(float realSeconds)
    {
        elapsed += realSeconds;
        return closeRequested || (autoComplete && CountdownOver);
    }

    public override void Closed() => loader.Finished(placementId, rewarded: Format == AdFormat.Rewarded && CountdownOver);
}
