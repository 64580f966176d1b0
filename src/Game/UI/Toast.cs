/*
 * Runs a message as one routine made of three waits: a fade in, a hold and a fade out, each
 * counted in game time, after which the node is switched off. With the default fade a two-second
 * toast stays up for about 2.4 seconds.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>A short message that fades in, stays a while and fades out; reached through <see cref="ToastManager"/>.</summary>
public sealed class Toast : BaseBehavior
{
    public float fadeDuration = 0.2f;
    public CanvasGroup cg = null!;
    public Text toastText = null!;

    public void ShowToast(string text, float duration)
    {
        Node.SetActive(true);
        StartRoutine(showToastCOR(text, duration));
    }

    private IEnumerator<Wait> showToastCOR(string text, float duration)
    {
        toastText.Content = text;
        yield return Wait.For(StartRoutine(fadeInAndOut(true, fadeDuration)));
        var counter = 0f;
        while (counter < duration)
        {
            counter += Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        yield return Wait.For(StartRoutine(fadeInAndOut(false, fadeDuration)));
        Node.SetActive(false);
    }

    private IEnumerator<Wait> fadeInAndOut(bool fadeIn, float duration)
    {
        var from = fadeIn ? 0f : 1f;
        var to = fadeIn ? 1f : 0f;
        var counter = 0f;
        while (counter < duration)
        {
            counter += Time.DeltaTime;
            // The clamp makes the last frame land exactly on the end value: at 0.25 seconds of a
            // 0.2 second fade the ratio 1.25 becomes 1.
            cg.Alpha = from + (to - from) * Math.Clamp(counter / duration, 0, 1);
            yield return Wait.NextFrame;
        }
    }
}
