/*
 * Holds one consent question open until it has an answer, then stores that answer and tells the
 * listeners. AdNetwork drives it on the main thread: input sets the answer, Step reports the page
 * finished once there is one, and Closed then runs. Later requests made while it is up or waiting
 * only add their listener.
 */
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// The network's consent question with two answers. The answer is remembered by the network;
/// everyone who asked for the page is told when it closes.
/// </summary>
internal sealed class ConsentOverlay(string title, bool autoComplete) : NetworkOverlay
{
    private readonly List<IAdConsentDismissListener> listeners = [];
    private readonly OverlayButton personalised = new();
    private readonly OverlayButton nonPersonalised = new();
    private int? answer;

    /// <summary>
    /// Shared by drawing and hit-testing, so the two can't drift apart. The boxes start 180 apart
    /// and are 140 high, leaving a gap of 40.
    /// </summary>
    internal static OverlayBox PersonalisedBox => Box(0, -120, 700, 140);

    internal static OverlayBox NonPersonalisedBox => Box(0, -300, 700, 140);

    public void AddListener(IAdConsentDismissListener? listener)
    {
        // ShowConsentAuthorization passes null, having nobody to tell.
        if (listener is not null)
        {
            listeners.Add(listener);
        }
    }

    public override void Draw(IScreenPainter painter)
    {
        var style = AdNetwork.PageStyle;
        FillScreen(painter, style.Backdrop);
        Draw(painter, Box(0, 20, 900, 960), style.Panel, style.PanelColour);
        Label(painter, title, Box(0, 340, 800, 100).Centre, 68, style.Ink);
        Label(painter, "May our ad partners use your data\nto show you ads that suit you?", Box(0, 150, 800, 160).Centre, 46, style.Ink);
        StyledButton(painter, PersonalisedBox, "Personalised ads", primary: true);
        StyledButton(painter, NonPersonalisedBox, "Non-personalised ads", primary: false);
    }

    public override void Take(InputFrame frame)
    {
        // Both buttons see every frame, so each keeps its own press state right.
        var personalisedClicked = personalised.Clicked(frame, PersonalisedBox);
        var nonPersonalisedClicked = nonPersonalised.Clicked(frame, NonPersonalisedBox);
        // The first answer sticks; if both buttons click in one frame, personalised wins.
        answer ??= personalisedClicked ? AdNetwork.ConsentPersonalized
            : nonPersonalisedClicked ? AdNetwork.ConsentNonpersonalized
            : null;
    }

    public override bool Step(float realSeconds)
    {
        // Answers on the first step, unless a click already has.
        if (autoComplete)
        {
            answer ??= AdNetwork.ConsentNonpersonalized;
        }

        return answer is not null;
    }

    public override void Closed()
    {
        // Stored before the listeners are queued, so a callback that reads GetConsentLevel gets
        // this answer.
        AdNetwork.SetConsentLevel(answer ?? AdNetwork.ConsentUnknown);
        foreach (var listener in listeners)
        {
            AdNetwork.Deliver(listener.onConsentDismiss);
        }
    }
}
