using GlassGlow.Data;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>One decoration on offer in the decoration picker; pressable only between its pop-in and its hide.</summary>
public sealed class DecorateBtn : BaseBehavior
{
    public Image btnIcon = null!;
    public int decorateId;
    public DecoratePanel decoratePanel = null!;
    public bool canClick;

    protected override void Start()
    {
        Node.SetActive(false);
        canClick = false;
    }

    public void InitBtn(DecoratePanel panel, int id)
    {
        decoratePanel = panel;
        decorateId = id;
        InitBtnIcon(G.dc.gd.decorateDict[id].iconName);
    }

    public void InitBtnIcon(string iconName) => btnIcon.Sprite = Resources.Load<Sprite>("Decorate/Icon/" + iconName);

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
            decoratePanel.SelectPattern(decorateId);
        }
    }
}
