using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;
using GlassGlow.Services;

namespace GlassGlow.UI;

/// <summary>
/// A button of the pattern or decoration picker: hidden until it pops in, pressable only from
/// the end of its growth until its hide starts.
/// </summary>
public abstract class PickerBtn : BaseBehavior
{
    public Image btnIcon = null!;
    public bool canClick;

    protected override void Start()
    {
        Node.SetActive(false);
        canClick = false;
    }

    public void ShowBtn() => PickerButtonTweens.PopIn(Node, () => canClick = true);

    public void HideBtn()
    {
        Node.KillTweens(complete: true);
        canClick = false;
        PickerButtonTweens.ShrinkAway(Node);
    }

    public void BtnOnClick()
    {
        if (canClick)
        {
            AudioManager.PickIfPresent();
            Choose();
        }
    }

    /// <summary>Hands this button's offer to its panel.</summary>
    protected abstract void Choose();

    /// <summary>Pops the buttons in, 0.2 s apart.</summary>
    public static IEnumerator<Wait> ShowInTurn(IEnumerable<PickerBtn> buttons)
    {
        foreach (var button in buttons)
        {
            yield return Wait.Seconds(0.2f);
            button.ShowBtn();
        }
    }

    /// <summary>Hides the buttons 0.1 s apart, then <paramref name="done"/> 0.3 s after the last wait.</summary>
    public static IEnumerator<Wait> HideInTurn(IEnumerable<PickerBtn> buttons, Action done)
    {
        foreach (var button in buttons)
        {
            button.HideBtn();
            yield return Wait.Seconds(0.1f);
        }

        yield return Wait.Seconds(0.3f);
        done();
    }
}
