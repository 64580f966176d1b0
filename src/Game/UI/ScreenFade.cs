using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>
/// A cover over the whole window that clears when its scene starts, so a new level or scene
/// comes in softly instead of cutting in. It takes no presses.
/// </summary>
public sealed class ScreenFade : BaseBehavior
{
    public Image cover = null!;
    public float seconds = 0.45f;

    protected override void Start() => StartRoutine(Clear());

    private IEnumerator<Wait> Clear()
    {
        var time = 0f;
        while (time < seconds)
        {
            cover.Colour = cover.Colour with { A = 1 - time / seconds };
            yield return Wait.NextFrame;
            time += Time.DeltaTime;
        }

        Node.SetActive(false);
    }
}
