using System.Collections;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>
/// The routine that glides a <see cref="Progress"/> bar to a value in real time (so a slowed or
/// paused game still shows the bar move), one step at each frame's end until the glide time has
/// passed; then the bar ends on the value. Reusable: when the scheduler ends it, it goes back to
/// its bar for the next value.
/// </summary>
public sealed class ProgressGlide(Progress owner) : IEnumerator<Wait>
{
    private Image? image;
    private float start;
    private float target;
    private float elapsed;
    private bool begun;

    public Wait Current => Wait.EndOfFrame;

    object IEnumerator.Current => Current;

    /// <summary>Sets the glide up from the image's value at its first step towards <paramref name="to"/>.</summary>
    public void Begin(Image glided, float to)
    {
        image = glided;
        target = to;
        begun = false;
    }

    public bool MoveNext()
    {
        if (!begun)
        {
            begun = true;
            elapsed = 0f;
            start = image!.FillAmount;
        }
        else if (elapsed >= Progress.GlideSeconds)
        {
            owner.EndGlide(image!, target);
            return false;
        }

        elapsed += Time.UnscaledDeltaTime;
        owner.StepGlide(image!, start, target, elapsed);
        return true;
    }

    public void Reset() => throw new NotSupportedException("a glide is begun again through Begin");

    // Ended once by the scheduler; a second Dispose must not hand the same glide out twice.
    public void Dispose()
    {
        if (image is not null)
        {
            image = null;
            owner.Return(this);
        }
    }
}
