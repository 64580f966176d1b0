namespace GlassGlow.Engine.UI;

/// <summary>
/// A pressable widget: <see cref="Clicked"/> runs when a pointer goes down and comes up on it.
/// While pressed it draws slightly smaller (with everything on it), so a press is felt.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>The press handlers.</summary>
    public event Action? Clicked;

    /// <summary>The size the button and its contents draw at while pressed.</summary>
    public float PressScale { get; set; } = 0.94f;

    protected internal override void OnPointerClick(PointerEvent pointer) => Clicked?.Invoke();
}
