using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Flow;

namespace GlassGlow.UI;

/// <summary>
/// The pattern picker: the ordered pattern among random others on its buttons, one choice per
/// level, and the drag guide of the sticker step.
/// </summary>
public sealed class PatternPanel : BaseBehavior
{
    public Node m_gBtnsBg = null!;
    public List<PatternBtn> m_patternBtns = [];
    public Node m_gGuideSlider = null!;
    public int m_iTurePatternId;
    public List<int> m_choiceIds = [];
    public bool m_bIsSelected;

    /// <summary>The pattern the player took, 0 before a choice; the customer's reactions read it.</summary>
    public int chosenPatternId;

    protected override void Start()
    {
        m_bIsSelected = false;
        HideGuide();
    }

    /// <summary>Offers <paramref name="patternId"/> among distinct random others, on random buttons.</summary>
    public void Init(int patternId)
    {
        m_iTurePatternId = patternId;
        Log.Info("m_iTurePatternId : " + patternId);
        m_choiceIds = PickerChoices.Draw(m_iTurePatternId, G.dc.gd.patterns.Count, m_patternBtns.Count);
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
        chosenPatternId = id;
        GameManager.instance.playUI.customerPanel.React(id == m_iTurePatternId);
        GameScene.instance.SelectPattern(id);
        StartRoutine(BtnHideAnimation());
    }

    public void ShowGuide(float delay) => Invoke(nameof(ShowGuide_), delay);

    public void ShowGuide_()
    {
        GameManager.instance.isMaskUI = false;
        m_gGuideSlider.SetActive(true);
    }

    public void HideGuide()
    {
        if (m_gGuideSlider.ActiveSelf)
        {
            m_gGuideSlider.SetActive(false);
            GameManager.instance.isMaskUI = true;
        }
    }

    public void Hide() => StartRoutine(BtnHideAnimation());

    public void InitBtns()
    {
        foreach (var button in m_patternBtns)
        {
            button.InitBtn(PickerChoices.Take(m_choiceIds));
        }
    }

    public IEnumerator<Wait> BtnShowAnimation() => PickerBtn.ShowInTurn(m_patternBtns);

    public IEnumerator<Wait> BtnHideAnimation() => PickerBtn.HideInTurn(m_patternBtns, () => m_gBtnsBg.SetActive(false));
}
