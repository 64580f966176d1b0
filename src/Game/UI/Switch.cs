using GlassGlow.Data;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;
using GlassGlow.Services;

namespace GlassGlow.UI;

/// <summary>A two-state switch: a picture showing one of two sprites, with the tap sound when flipped. It starts on.</summary>
public sealed class Switch : BaseBehavior
{
    public Sprite? spOn;
    public Sprite? spOff;
    public bool IsOn = true;
    private Image img = null!;

    protected override void Awake() => img = Node.GetComponent<Image>()!;

    public void Toggle()
    {
        AudioManager.TapIfPresent();
        IsOn = !IsOn;
        img.Sprite = IsOn ? spOn : spOff;
    }
}
