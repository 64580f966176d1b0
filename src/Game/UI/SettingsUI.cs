using GlassGlow.Data;
using GlassGlow.Engine.Storage;

namespace GlassGlow.UI;

/// <summary>
/// The settings screen: sound and haptics switches, each choice stored at once as 1 (on) or 0
/// (off). The stored values are read on the screen's first opening after a scene load.
/// </summary>
public sealed class SettingsUI : BaseBehavior
{
    public Switch audioSwitch = null!;
    public Switch hapticsSwitch = null!;
    private bool audioOn;
    private bool hapticsOn;

    protected override void Start()
    {
        // A fresh screen's switches start on; only a stored 1 counts as on.
        var a = PreferenceStore.Current.GetInt(G.AUDIO, 1);
        audioOn = a == 1;
        if (a != 1)
        {
            audioSwitch.Toggle();
        }

        var h = PreferenceStore.Current.GetInt(G.HAPTICS, 1);
        hapticsOn = h == 1;
        if (h != 1)
        {
            hapticsSwitch.Toggle();
        }
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    public void ToggleAudio()
    {
        audioOn = !audioOn;
        PreferenceStore.Current.SetInt(G.AUDIO, audioOn ? 1 : 0);
    }

    public void ToggleHaptics()
    {
        hapticsOn = !hapticsOn;
        PreferenceStore.Current.SetInt(G.HAPTICS, hapticsOn ? 1 : 0);
    }
}
