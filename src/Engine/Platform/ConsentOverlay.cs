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
    private static readonly Colour Ink = new(0.1f, 0.12f, 0.18f);

    private readonly List<IAdConsentDismissListener> listeners = [];
    private readonly OverlayButton personalised = new();
    private readonly OverlayButton nonPersonalised = new();
    private int? answer;

    internal static OverlayBox PersonalisedBox => Box(0, -120, 700, 140);

    internal static OverlayBox NonPersonalisedBox => Box(0, -300, 700, 140);

    public void AddListener(IAdConsentDismissListener? listener)
    {
        if (listener is not null)
        {
            listeners.Add(listener);
        }
    }

    public override void Draw(IScreenPainter painter)
    {
        FillScreen(painter, new Colour(0, 0, 0, 0.6f));
        var card = Box(0, 0, 900, 900);
        Fill(painter, card, new Colour(0.97f, 0.97f, 0.99f));
        Label(painter, title, Box(0, 320, 800, 100).Centre, 64, Ink);
        Label(painter, "May our ad partners use your data\nto show you ads that suit you?", Box(0, 140, 800, 160).Centre, 42, Ink);
        Fill(painter, PersonalisedBox, new Colour(0.3f, 0.62f, 0.42f));
        Label(painter, "Personalised ads", PersonalisedBox.Centre, 48, Colour.White);
        Fill(painter, NonPersonalisedBox, new Colour(0.82f, 0.84f, 0.88f));
        Label(painter, "Non-personalised ads", NonPersonalisedBox.Centre, 48, Ink);
    }

    public override void Take(InputFrame frame)
    {
        // Both buttons see every frame, so each keeps its own press state right.
        var personalisedClicked = personalised.Clicked(frame, PersonalisedBox);
        var nonPersonalisedClicked = nonPersonalised.Clicked(frame, NonPersonalisedBox);
        answer ??= personalisedClicked ? AdNetwork.ConsentPersonalized
            : nonPersonalisedClicked ? AdNetwork.ConsentNonpersonalized
            : null;
    }

    public override bool Step(float realSeconds)
    {
        if (autoComplete)
        {
            answer ??= AdNetwork.ConsentNonpersonalized;
        }

        return answer is not null;
    }

    public override void Closed()
    {
        AdNetwork.SetConsentLevel(answer ?? AdNetwork.ConsentUnknown);
        foreach (var listener in listeners)
        {
            AdNetwork.Deliver(listener.onConsentDismiss);
        }
    }
}
