using GlassGlow.Data;
using GlassGlow.Engine.Core;

namespace GlassGlow.UI;

/// <summary>
/// The pattern picker. So far it keeps the ordered pattern, shows itself and its guide; the
/// offered patterns and their buttons come with the picker screens.
/// </summary>
public sealed class PatternPanel : BaseBehavior
{
    public Node guide = null!;
    public int targetPatternId;

    public void Init(int patternId) => targetPatternId = patternId;

    public void Show() => Node.SetActive(true);

    public void HideGuide() => guide.SetActive(false);

    public void ShowGuide(float delay) => Invoke(() => guide.SetActive(true), delay);
}
