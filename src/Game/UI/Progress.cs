using System.Globalization;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>
/// A fill bar with a percentage label. Each new value is glided to in 0.3 s of real time; the
/// first glide that ends above <see cref="callbackThreshold"/> runs <see cref="progressCallback"/> once.
/// </summary>
public sealed class Progress : BaseBehavior
{
    internal const float GlideSeconds = 0.3f;

    // The painting step sets a new value every frame, so about twenty glides run at once: ended
    // ones are kept for the next values instead of being left to the collector.
    private readonly Stack<ProgressGlide> glides = new();

    // The bar goes past full while the last strokes land, so the labels reach beyond 100 %.
    private static readonly string[] WholePercents = [.. Enumerable.Range(0, 201).Select(percent => percent.ToString(CultureInfo.InvariantCulture) + "%")];

    public Image progressImg = null!;
    public Text progressValue = null!;
    public Action? progressCallback;
    public bool callbackInvoked;
    public float callbackThreshold = 0.9f;

    protected override void Start()
    {
        progressImg.FillAmount = 0;
        progressValue.Content = "0%";
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    /// <summary>Glides to <paramref name="fraction"/>; on an inactive bar the value is lost.</summary>
    public void SetProgress(float fraction)
    {
        if (Node.ActiveInHierarchy)
        {
            var glide = glides.Count > 0 ? glides.Pop() : new ProgressGlide(this);
            glide.Begin(progressImg, fraction);
            StartRoutine(glide);
        }
    }

    /// <summary>One step of a glide from <paramref name="start"/> towards <paramref name="target"/>, <paramref name="elapsed"/> seconds in.</summary>
    internal void StepGlide(Image image, float start, float target, float elapsed)
    {
        if (elapsed > 0)
        {
            image.FillAmount = start + (target - start) * elapsed / GlideSeconds;
            UpdateLabel();
        }
    }

    /// <summary>The end of a glide: the bar at its target, and the callback once the bar is past the threshold.</summary>
    internal void EndGlide(Image image, float target)
    {
        image.FillAmount = target;
        UpdateLabel();
        if (progressImg.FillAmount > callbackThreshold && !callbackInvoked)
        {
            if (progressCallback is not null)
            {
                progressCallback();
                callbackInvoked = true;
            }
            else
            {
                Log.Error("染色进度回调为空！！");
            }
        }
    }

    /// <summary>A glide back in the pool, once its routine has ended.</summary>
    internal void Return(ProgressGlide glide) => glides.Push(glide);

    // Glides overlap, so the label is set many times a frame: the usual whole percents are made once.
    private void UpdateLabel()
    {
        var percent = MathF.Round(progressImg.FillAmount * 100, MidpointRounding.ToEven);
        progressValue.Content = !float.IsNegative(percent) && percent < WholePercents.Length
            ? WholePercents[(int)percent]
            : percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
