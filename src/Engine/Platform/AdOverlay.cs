using System.Numerics;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// A shown ad, drawn in the game's page style: a panel with what the ad is, a countdown bar and
/// a close control at its top right. A rewarded ad closed once its countdown has run out has
/// earned its reward; closed earlier it has not, and its page says what watching to the end gives.
/// </summary>
internal sealed class AdOverlay(AdAutoLoader loader, string placementId, float duration, bool autoComplete) : NetworkOverlay
{
    private readonly OverlayButton close = new();
    private float elapsed;
    private bool closeRequested;

    public AdFormat Format => loader.Format;

    public string PlacementId => placementId;

    public bool CountdownOver => elapsed >= duration;

    internal static OverlayBox CloseBox => Box(370, 600, 120, 120);

    public override void Draw(IScreenPainter painter)
    {
        var style = AdNetwork.PageStyle;
        var rewarded = Format == AdFormat.Rewarded;
        FillScreen(painter, style.Backdrop);
        Draw(painter, Box(0, 0, 860, 1280), style.Panel, style.PanelColour);
        Label(painter, rewarded ? "Reward video" : "Advertisement", Box(0, 480, 700, 100).Centre, 72, style.Ink);
        var message = rewarded
            ? AdNetwork.RewardedOffer ?? "Watch to the end\nfor your reward"
            : "A short break\nbefore the next order";
        Label(painter, message, Box(0, 140, 740, 300).Centre, 64, style.Ink);

        // The countdown as a bar that fills, and in words under it.
        var bar = Box(0, -220, 620, 44);
        Fill(painter, bar, style.SecondaryColour);
        var share = duration > 0 ? Math.Clamp(elapsed / duration, 0, 1) : 1;
        Fill(painter, new OverlayBox(bar.Position, bar.Size with { X = bar.Size.X * share }), style.PrimaryColour);
        var remaining = (int)MathF.Ceiling(Math.Max(0, duration - elapsed));
        var countdown = rewarded
            ? remaining > 0 ? $"Reward in {remaining}" : "Reward earned!"
            : remaining > 0 ? $"Ends in {remaining}" : "";
        Label(painter, countdown, Box(0, -320, 620, 90).Centre, 52, style.SoftInk);

        // Dim until closing it keeps the reward.
        Draw(painter, CloseBox, style.CloseButton, style.SecondaryColour, CountdownOver || !rewarded ? 1f : 0.45f);
        if (style.CloseButton is null)
        {
            Label(painter, "X", CloseBox.Centre, 72, style.Ink);
        }
    }

    public override void Take(InputFrame frame) => closeRequested |= close.Clicked(frame, CloseBox);

    public override bool Step(float realSeconds)
    {
        elapsed += realSeconds;
        return closeRequested || (autoComplete && CountdownOver);
    }

    public override void Closed() => loader.Finished(placementId, rewarded: Format == AdFormat.Rewarded && CountdownOver);
}
