using GlassGlow.Data;

namespace GlassGlow.UI;

/// <summary>
/// The decoration picker. So far it keeps the ordered decoration and shows itself; the offered
/// decorations and their buttons come with the picker screens.
/// </summary>
public sealed class DecoratePanel : BaseBehavior
{
    public int targetDecorateId;

    public void Init(int decorateId) => targetDecorateId = decorateId;

    public void Show() => Node.SetActive(true);
}
