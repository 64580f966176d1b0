using GlassGlow.Data;
using GlassGlow.Engine.Core;

namespace GlassGlow.UI;

/// <summary>
/// The paint panel: colour buttons, the coverage bar and the complete button. So far it only
/// shows itself and its guide; colours and coverage come with the painting screens.
/// </summary>
public sealed class PaintPanel : BaseBehavior
{
    public Node guide = null!;

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    public void HideGuide() => guide.SetActive(false);
}
