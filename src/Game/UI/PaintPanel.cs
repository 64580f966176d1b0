using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Painting;
using GlassGlow.Flow;

namespace GlassGlow.UI;

/// <summary>
/// The painting step's overlay: colour buttons that pop in one by one, a hint shortly after it
/// opens, a bar of how much of the bottle has left its base colour, and the complete button
/// once the bar passes its threshold.
/// </summary>
public sealed class PaintPanel : BaseBehavior
{
    public Node completeBtn = null!;
    public Node guide = null!;
    public Progress progress = null!;
    public ColorBtn? curColorBtn;
    public ColorBtn[] colorBtns = [];
    public float fullProgressPercent = 25;
    public List<ColourCounter>? counters;
    public PaintColour? baseColor;
    public int decimalPlaces;

    /// <summary>The counters read; an empty list means every active counter of the scene.</summary>
    public List<ColourCounter> Counters => counters ??= [];

    public PaintColour? BaseColor
    {
        get => baseColor;
        set => baseColor = value;
    }

    public int DecimalPlaces
    {
        get => decimalPlaces;
        set => decimalPlaces = value;
    }

    protected override void Start()
    {
        colorBtns = Node.GetComponentsInChildren<ColorBtn>().ToArray();
        InitColorBtns();
    }

    protected override void Update()
    {
        // No texel counted yet (no bottle, or no counter) says nothing about the paint: a total
        // of 0 would read as fully painted.
        var total = ColourCounter.TotalOf(Counters);
        if (total > 0)
        {
            var baseCount = baseColor is null ? 0 : ColourCounter.CountOf(Counters, baseColor);
            progress.SetProgress(ProgressFraction(total, baseCount, decimalPlaces, fullProgressPercent));
        }
    }

    /// <summary>
    /// The bar's fraction: the share of counted texels no longer the base colour, in percent
    /// truncated to <paramref name="decimals"/> places, over the painted percent that fills the bar.
    /// Not clamped: past a full bar it goes above 1; with nothing counted it is 100 / full.
    /// </summary>
    public static float ProgressFraction(int total, int baseCount, int decimals, float fullPercent)
    {
        var ratio = total == 0 ? 0f : (float)baseCount / total;
        var factor = decimals < 0 ? 1f : MathF.Pow(10, decimals);
        var basePercent = MathF.Truncate(Math.Clamp(ratio, 0f, 1f) * 100 * factor) / factor;
        return (100 - basePercent) / fullPercent;
    }

    public void Show()
    {
        Node.SetActive(true);
        Invoke(nameof(ShowGuide), 0.5f);
    }

    public void Hide() => Node.SetActive(false);

    public void ShowGuide() => guide.SetActive(true);

    public void HideGuide() => guide.SetActive(false);

    public void NextStip() => GameScene.instance.PaintEnd();

    public void ColorSelected(ColorBtn btn)
    {
        if (btn == curColorBtn)
        {
            return;
        }

        curColorBtn = btn;
        GameScene.instance.SetPaintColor(btn.drawColor);

        // The bar fills in the colour going on the glass.
        progress.progressImg.Colour = btn.drawColor;
        foreach (var other in colorBtns)
        {
            if (other != btn)
            {
                other.Unselect();
            }
        }
    }

    public void InitColorBtns()
    {
        completeBtn.SetActive(false);
        foreach (var button in colorBtns)
        {
            button.SetPaintUIControl(this);
            button.HideBtn();
        }

        progress.progressCallback = ShowCompleteBtn;
        HideGuide();
        StartRoutine(ShowColorBtns());
    }

    public void ShowCompleteBtn() => completeBtn.SetActive(true);

    public IEnumerator<Wait> ShowColorBtns()
    {
        foreach (var button in colorBtns)
        {
            yield return Wait.Seconds(0.2f);
            button.ShowBtn();
        }

        yield return Wait.Seconds(0.3f);
        colorBtns[1].Select();
    }

    public void UpdateProgress(float fraction) => progress.SetProgress(fraction);
}
