using GlassGlow.Data;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;

namespace GlassGlow.UI;

/// <summary>One decoration on offer in the decoration picker.</summary>
public sealed class DecorateBtn : PickerBtn
{
    public int decorateId;
    public DecoratePanel decoratePanel = null!;

    /// <summary>Offers decoration <paramref name="id"/> at this level.</summary>
    public void InitBtn(int id)
    {
        decorateId = id;
        InitBtnIcon(G.dc.gd.decorateDict[id].iconName);
    }

    public void InitBtnIcon(string iconName) => btnIcon.Sprite = Resources.Load<Sprite>("Decorate/Icon/" + iconName);

    protected override void Choose() => decoratePanel.SelectPattern(decorateId);
}
