using GlassGlow.Data;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;

namespace GlassGlow.UI;

/// <summary>
/// The tester's panel: choose any level up to twice the catalogue's cycle with the slider or
/// one-step buttons and jump to it, or switch the workshop's light preset.
/// </summary>
public sealed class GMPanel : BaseBehavior
{
    public Text stipLevelText = null!;
    public Slider currentSlider = null!;
    public Dropdown dropdownLight = null!;
    public int MaxLevel;
    public int currentLevel;

    // The shop's glows follow the workshop's own presets in the list, so that entry i is preset i + 1.
    protected override void Awake()
    {
        MaxLevel = 2 * G.dc.gd.levelDict.Count;
        var glows = G.dc.gd.glows.Select((glow, i) => $"{i + 3}: {glow.name.ToLowerInvariant()}");
        dropdownLight.SetOptions([.. dropdownLight.Options, .. glows]);
    }

    // The slider is set without notice, so that its moved handler (bound to SlierUpdate) does
    // not rewrite the caption the buttons just wrote.
    protected override void OnEnable()
    {
        currentLevel = GameManager.instance.curLevel;
        Log.Info("currentLevel " + currentLevel);
        currentLevel = Math.Min(currentLevel, MaxLevel);
        currentSlider.SetValueWithoutNotify((float)currentLevel / MaxLevel);
        stipLevelText.Content = "Go Level " + currentLevel;
    }

    public void SlierUpdate()
    {
        currentLevel = Math.Max(1, (int)MathF.Round(currentSlider.Value * MaxLevel, MidpointRounding.ToEven));
        stipLevelText.Content = "Go Level " + currentLevel;
    }

    public void AddLevelBtn()
    {
        currentLevel = Math.Min(currentLevel + 1, MaxLevel);
        currentSlider.SetValueWithoutNotify((float)currentLevel / MaxLevel);
        stipLevelText.Content = "Go Level  " + currentLevel;
    }

    public void ReduceLevelBtn()
    {
        currentLevel = Math.Max(currentLevel - 1, 1);
        currentSlider.SetValueWithoutNotify((float)currentLevel / MaxLevel);
        stipLevelText.Content = "Go Level " + currentLevel;
    }

    public void StipLevelBtnOnClick()
    {
        PreferenceStore.Current.SetInt(G.LEVEL, currentLevel);
        GameManager.instance.ReloadLevel();
    }

    public void LightColorSelect() => GameScene.instance.LightColorInit(dropdownLight.Value + 1);

    public void CloseBtnOnClick() => Node.SetActive(false);
}
