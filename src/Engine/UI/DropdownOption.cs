namespace GlassGlow.Engine.UI;

/// <summary>One row of an opened dropdown list, or (index -1) the blocker behind the rows.</summary>
internal sealed class DropdownOption : Selectable
{
    private Dropdown dropdown = null!;
    private int index;

    public void Init(Dropdown owner, int optionIndex)
    {
        dropdown = owner;
        index = optionIndex;
    }

    protected internal override void OnPointerClick(PointerEvent pointer) => dropdown.Choose(index);
}
