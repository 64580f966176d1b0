using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.UI;

/// <summary>A sprite stretched over its rectangle (a plain rectangle without one), optionally filled in part.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>The part shown by the fill, kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    public FillOrigin FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    internal override UIDrawCommand ToDrawCommand(in UIPlacement placement, float groupAlpha) =>
        BaseCommand(UIDrawKind.Image, placement, groupAlpha) with
        {
            Sprite = Sprite,
            FillMethod = FillMethod,
            FillAmount = fillAmount,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
        };
}
