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
    private const float GlideSeconds = 0.3f;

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
            StartRoutine(ShowProgress(progressImg, fraction));
        }
    }

    // Real time, so a slowed or paused game still shows the bar move.
    private IEnumerator<Wait> ShowProgress(Image image, float target)
    {
        var elapsed = 0f;
        var start = image.FillAmount;
        do
        {
            elapsed += Time.UnscaledDeltaTime;
            if (elapsed > 0)
            {
                image.FillAmount = start + (target - start) * elapsed / GlideSeconds;
                UpdateLabel();
            }

            yield return Wait.EndOfFrame;
        }
        while (elapsed < GlideSeconds);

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

    private void UpdateLabel() =>
        progressValue.Content = MathF.Round(progressImg.FillAmount * 100, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
}
