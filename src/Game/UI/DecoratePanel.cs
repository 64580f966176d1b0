using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Flow;

namespace GlassGlow.UI;

/// <summary>The decoration picker: the ordered decoration among random others, one choice per level; it closes itself after.</summary>
public sealed class DecoratePanel : BaseBehavior
{
    public List<DecorateBtn> m_decorateBtns = [];
    public int m_iTrueDecorateId;
    public List<int> m_choiceIds = [];
    public bool m_bIsSelected;

    /// <summary>The decoration the player took, 0 before a choice; the customer's reactions read it.</summary>
    public int chosenDecorateId;

    protected override void Start() => m_bIsSelected = false;

    /// <summary>Offers <paramref name="decorateId"/> among distinct random others, on random buttons.</summary>
    public void Init(int decorateId)
    {
        m_iTrueDecorateId = decorateId;
        m_choiceIds = PickerChoices.Draw(m_iTrueDecorateId, G.dc.gd.decorates.Count, m_decorateBtns.Count);
        InitBtns();
    }

    public void Show()
    {
        Node.SetActive(true);
        StartRoutine(BtnShowAnimation());
    }

    /// <summary>Takes the first choice of the level and lets the buttons go.</summary>
    public void SelectPattern(int id)
    {
        if (m_bIsSelected)
        {
            return;
        }

        m_bIsSelected = true;
        chosenDecorateId = id;
        GameManager.instance.playUI.customerPanel.React(id == m_iTrueDecorateId);
        GameScene.instance.SelectDecorate(id);
        StartRoutine(BtnHideAnimation());
    }

    public void Hide() => StartRoutine(BtnHideAnimation());

    public void InitBtns()
    {
        foreach (var button in m_decorateBtns)
        {
            button.InitBtn(PickerChoices.Take(m_choiceIds));
        }
    }

    public IEnumerator<Wait> BtnShowAnimation() => PickerBtn.ShowInTurn(m_decorateBtns);

    public IEnumerator<Wait> BtnHideAnimation() => PickerBtn.HideInTurn(m_decorateBtns, () => Node.SetActive(false));
}
