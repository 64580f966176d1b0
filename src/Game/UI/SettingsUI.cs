using GlassGlow.Data;

namespace GlassGlow.UI;

/// <summary>The settings screen. So far it only shows and hides; the switches come with the settings work.</summary>
public sealed class SettingsUI : BaseBehavior
{
    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);
}
