using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>
/// A cover over the whole window that clears when its scene starts, so a new level or scene
/// comes in softly instead of cutting in; <see cref="Cover"/> draws it over again before a
/// level that is known to end. It takes no presses.
/// </summary>
public sealed class ScreenFade : BaseBehavior
{
    public Image cover = null!;
    public float seconds = 0.45f;

    protected override void Start() => StartRoutine(Clear());

    /// <summary>Draws the cover over the window, from <paramref name="delay"/> seconds on, in <paramref name="duration"/> seconds.</summary>
    public void Cover(float delay, float duration)
    {
        Node.SetActive(true);
        cover.Colour = cover.Colour with { A = 0 };
        StartRoutine(Darken(delay, duration));
    }

    private IEnumerator<Wait> Darken(float delay, float duration)
    {
        yield return Wait.Seconds(delay);
        var time = 0f;
        while (time < duration)
        {
            time += Time.DeltaTime;
            cover.Colour = cover.Colour with { A = Math.Min(1, time / duration) };
            yield return Wait.NextFrame;
        }
    }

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
