using GlassGlow.Data;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;

namespace GlassGlow.UI;

/// <summary>One pattern on offer in the pattern picker.</summary>
public sealed class PatternBtn : PickerBtn
{
    public int patternId;
    public PatternPanel patternPanel = null!;

    /// <summary>Offers pattern <paramref name="id"/> at this level.</summary>
    public void InitBtn(int id)
    {
        patternId = id;
        InitBtnIcon(G.dc.gd.patternDict[id].iconName);
    }

    public void InitBtnIcon(string iconName) => btnIcon.Sprite = Resources.Load<Sprite>("Pattern/Icon/" + iconName);

    protected override void Choose() => patternPanel.SelectPattern(patternId);
}
