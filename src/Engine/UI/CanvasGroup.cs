using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.UI;

/// <summary>
/// Fades a whole subtree: its alpha multiplies into everything drawn below it (nested groups
/// multiply). With <see cref="BlocksRaycasts"/> off, nothing below it can be hit by a pointer.
/// </summary>
public sealed class CanvasGroup : Core.Component
{
    private float alpha = 1;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    public bool BlocksRaycasts { get; set; } = true;
}
