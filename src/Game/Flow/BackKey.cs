using GlassGlow.Engine.Core;
using GlassGlow.Engine.Input;

namespace GlassGlow.Flow;

/// <summary>
/// The desktop's Escape (a phone's back button): closes the open settings or debug panel, and
/// with none open, opens the settings. Only while a level is playable: not over the result screen.
/// </summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        var manager = GameManager.instance;
        if (!Input.GetBackDown() || !EngineObject.Alive(manager) || manager.resultUI.Node.ActiveSelf)
        {
            return;
        }

        if (manager.settingsUI.Node.ActiveSelf)
        {
            manager.settingsUI.Hide();
        }
        else if (manager.playUI.gmPanel.ActiveSelf)
        {
            manager.playUI.gmPanel.SetActive(false);
        }
        else
        {
            manager.ShowSettings();
        }
    }
}
