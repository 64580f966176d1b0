using GlassGlow.Data;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>One pattern on offer in the pattern picker; pressable only between its pop-in and its hide.</summary>
public sealed class PatternBtn : BaseBehavior
{
    public Image btnIcon = null!;
    public int patternId;
    public PatternPanel patternPanel = null!;
    public bool canClick;

    protected override void Start()
    {
        Node.SetActive(false);
        canClick = false;
    }

    public void InitBtn(PatternPanel panel, int id)
    {
        patternPanel = panel;
        patternId = id;
        InitBtnIcon(G.dc.gd.patternDict[id].iconName);
    }

    public void InitBtnIcon(string iconName) => btnIcon.Sprite = Resources.Load<Sprite>("Pattern/Icon/" + iconName);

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
            patternPanel.SelectPattern(patternId);
        }
    }
}
