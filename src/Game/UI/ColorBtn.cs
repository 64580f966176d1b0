/*
 * Switches a paint button between its normal and selected looks. A click, or the panel's opening
 * choice, runs Select, which reports to PaintPanel.ColorSelected. The panel then passes drawColor
 * on and calls Unselect on its other buttons, so the previous choice goes dark.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;
using GlassGlow.Services;

namespace GlassGlow.UI;

/// <summary>One paint colour of the paint panel; selecting it hands its colour to the sponge through the panel.</summary>
public sealed class ColorBtn : BaseBehavior
{
    public Sprite? normalBgSprite;
    public Sprite? selectBgSprite;
    public Sprite? normalSprite;
    public Sprite? selectSprite;
    public Node selectIcon = null!;
    public Node frame = null!;
    public Image buttonIconImg = null!;
    public Colour drawColor;
    public Image bgImg = null!;
    public bool isSelected;
    public PaintPanel paintPanel = null!;

    protected override void Awake()
    {
        bgImg = Node.GetComponent<Image>()!;
        paintPanel = Node.GetComponentInParent<PaintPanel>()!;
        selectIcon.SetActive(false);
        frame.SetActive(false);
    }

    public void SetPaintUIControl(PaintPanel paintPanel) => this.paintPanel = paintPanel;

    public void BtnOnClick()
    {
        // Only a click makes the sound; the panel's opening choice calls Select directly.
        AudioManager.PickIfPresent();
        Select();
    }

    public void Select()
    {
        bgImg.Sprite = selectBgSprite;
        buttonIconImg.Sprite = selectSprite;
        isSelected = true;
        selectIcon.SetActive(true);
        frame.SetActive(true);
        // The panel returns early if this button is already current, so a repeated click leaves
        // the paint colour alone.
        paintPanel.ColorSelected(this);
    }

    public void Unselect()
    {
        // The panel calls this on all buttons but the chosen one, so those not selected keep their
        // sprites untouched.
        if (!isSelected)
        {
            return;
        }

        bgImg.Sprite = normalBgSprite;
        buttonIconImg.Sprite = normalSprite;
        isSelected = false;
        selectIcon.SetActive(false);
        frame.SetActive(false);
    }

    public void ShowBtn() => PickerButtonTweens.PopIn(Node);

    public void HideBtn() => Node.SetActive(false);
}
