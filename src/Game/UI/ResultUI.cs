using GlassGlow.Data;

namespace GlassGlow.UI;

/// <summary>The result screen. So far it only shows itself; the reward, the needle and the payouts come with the result screen work.</summary>
public sealed class ResultUI : BaseBehavior
{
    public void ShowResult() => Node.SetActive(true);
}
