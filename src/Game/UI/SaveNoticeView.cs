using GlassGlow.Engine.Core;
using GlassGlow.Services;

namespace GlassGlow.UI;

/// <summary>Shows the <see cref="SaveNotice"/> in the HUD's tip for a while, once, as soon as there is one.</summary>
public sealed class SaveNoticeView : Behaviour
{
    public const float ShowSeconds = 8;

    public PlayUI playUI = null!;

    protected override void Update()
    {
        if (SaveNotice.Take() is { } text)
        {
            StartRoutine(Show(text));
        }
    }

    private IEnumerator<Wait> Show(string text)
    {
        // A tip already up says the level cannot start: it stays, with the notice under it.
        if (playUI.tipText.Node.ActiveSelf)
        {
            playUI.ShowTip($"{playUI.tipText.Content}\n{text}");
            yield break;
        }

        playUI.ShowTip(text);
        // Game time: clamped per frame, so the long first frames of a window do not use it up.
        yield return Wait.Seconds(ShowSeconds);
        if (playUI.tipText.Content == text)
        {
            playUI.HideTip();
        }
    }
}
