using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.UI;

/// <summary>
/// A widget that pointers act on. The <see cref="EventSystem"/> sends it the pointer calls when
/// one of its graphics (or a graphic below it with no widget of its own) is the topmost target.
/// While it is not <see cref="Interactable"/> it still takes the pointer, so nothing behind it
/// reacts, but it ignores it. Its target graphic shows the normal, pressed or disabled tint.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool interactable = true;
    private bool pressed;
    private Graphic? targetGraphic;
    private Colour normalTint = Colour.White;
    private Colour pressedTint = new(0.78f, 0.78f, 0.78f);
    private Colour disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                pressed = false;
            }

            UpdateTint();
        }
    }

    /// <summary>The graphic that shows the tints; by default the first graphic on the widget's node.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? Node.GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null)
            {
                targetGraphic.Tint = Colour.White;
            }

            targetGraphic = value;
            UpdateTint();
        }
    }

    public Colour NormalTint
    {
        get => normalTint;
        set => SetTint(ref normalTint, value);
    }

    public Colour PressedTint
    {
        get => pressedTint;
        set => SetTint(ref pressedTint, value);
    }

    public Colour DisabledTint
    {
        get => disabledTint;
        set => SetTint(ref disabledTint, value);
    }

    /// <summary>True while a pointer that went down on this widget is held and still over it.</summary>
    public bool IsPressed => pressed;

    internal void SetPressed(bool value)
    {
        if (pressed != value)
        {
            pressed = value;
            UpdateTint();
        }
    }

    /// <summary>A pointer went down on the widget.</summary>
    protected internal virtual void OnPointerDown(PointerEvent pointer)
    {
    }

    /// <summary>The pointer that went down on the widget moved (over it or not).</summary>
    protected internal virtual void OnDrag(PointerEvent pointer)
    {
    }

    /// <summary>The pointer that went down on the widget came up or was cancelled.</summary>
    protected internal virtual void OnPointerUp(PointerEvent pointer)
    {
    }

    /// <summary>The pointer came up on the widget it went down on: after <see cref="OnPointerUp"/>.</summary>
    protected internal virtual void OnPointerClick(PointerEvent pointer)
    {
    }

    protected internal override void OnEnable() => UpdateTint();

    protected internal override void OnDisable() => SetPressed(false);

    private void SetTint(ref Colour tint, Colour value)
    {
        tint = value;
        UpdateTint();
    }

    private void UpdateTint()
    {
        var graphic = TargetGraphic;
        if (graphic is not null)
        {
            graphic.Tint = !interactable ? disabledTint : pressed ? pressedTint : normalTint;
        }
    }
}
