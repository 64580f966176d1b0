using System.Numerics;
using GlassGlow.Art;
using GlassGlow.Craft;
using GlassGlow.Data;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.Tweening;
using GlassGlow.Services;
using GlassGlow.UI;

namespace GlassGlow.Flow;

/// <summary>
/// The workshop's director for one level: routes touches by play phase, turns the bottle while
/// it is painted, puts the chosen pattern on the glass, brings in the decoration and the bulb,
/// runs the end show and finally asks for the result screen. It also holds the light presets:
/// the workshop's two and the shop's glows.
/// </summary>
public sealed class GameScene : BaseBehavior
{
    private const float TurnDuration = 3.5f;
    private const float InnerGlowEnd = 7;

    // From the choice of a decoration: the glass has lit (4.2 s) and the point light peaked (4.4 s).
    private const float PicturePeak = 4.5f;
    private static readonly Vector3 BulbRest = new(0, 0.1f, 0);

    /// <summary>Preset 1's background and outer glow: the workshop's own end-show look.</summary>
    public static readonly Colour WarmBackground = Colour.FromBytes(34, 13, 6);
    public static readonly Colour WarmGlow = Colour.FromBytes(255, 143, 0);

    private static readonly ContextLocal<GameScene> live = new();

    public static GameScene instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    public SpongeControl m_spongeControl = null!;
    public LightControl m_lightControl = null!;
    public MeshRenderer m_glassIn = null!;
    public MeshRenderer m_glassOut = null!;
    public MeshRenderer m_sceneBg = null!;
    public Node m_tinySparkFx = null!;
    public Node m_tGlassBottle = null!;
    public StickerControl m_stickerControl = null!;
    public Node m_tLightBulb = null!;
    public bool m_bIsRotateBottle;
    public PaintPanel m_uiPaintPanel = null!;
    public PatternPanel m_uiPatternPanel = null!;
    public DecoratePanel m_uiDecoratePanel = null!;
    public PlayPhase m_pPhase;
    public float m_fStartAlpha;
    public float m_fEndAlpha = 0.4f;
    public BottleData m_currentTargetBottle = null!;
    public Colour m_cTargetBgColor;
    public Colour m_cPointLightColor;
    public Colour m_cGlassInsideRefraceColor;
    public Colour m_cGlassOutsideGrowColor;
    public Colour m_cGlassOutsideRefraceColor;
    public float m_fGlassOutsideColorIntendsity;
    public float m_fGlassOutsideShadowControl;
    public float m_fGalssOutsideShadowAlpha;

    private Material GlassIn => m_glassIn.Material;

    private Material GlassOut => m_glassOut.Material;

    protected override void Awake()
    {
        // The director of the previous level is destroyed by now; a second live one is not taken.
        if (!EngineObject.Alive(instance))
        {
            instance = this;
        }
    }

    protected override void Start()
    {
        var playUI = GameManager.instance.playUI;
        m_uiPaintPanel = playUI.paintPanel;
        m_uiPatternPanel = playUI.patternPanel;
        m_uiDecoratePanel = playUI.decoratePanel;
        m_pPhase = PlayPhase.Start;
        m_tinySparkFx.SetActive(false);
        m_tLightBulb.SetActive(false);
        GlassIn.SetFloat("_Color_Intendsity", 0);
        m_fStartAlpha = GlassOut.GetFloat("_AlphaMax");
        LightColorInit(1);
    }

    /// <summary>Takes the level's bottle order and shows it on the customer card.</summary>
    public void GameInit(int bottleId)
    {
        m_currentTargetBottle = G.dc.gd.bottleDict[bottleId];
        GameManager.instance.playUI.customerPanel.InitIcon(m_currentTargetBottle.iconName);
    }

    public void StartPaint()
    {
        m_spongeControl.SpongeStart();
        m_pPhase = PlayPhase.Paint;
        m_bIsRotateBottle = true;
        StartRoutine(BottleRotate());
    }

    public void GameStart() => StartPaint();

    public void TouchDown()
    {
        switch (m_pPhase)
        {
            case PlayPhase.Paint:
                m_spongeControl.ClickDown();
                m_uiPaintPanel.HideGuide();
                break;
            case PlayPhase.Pattern:
                m_uiPatternPanel.HideGuide();
                break;
        }
    }

    /// <summary><paramref name="offset"/> is the previous touch position minus the current one, in pixels.</summary>
    public void TouchMove(Vector2 offset)
    {
        switch (m_pPhase)
        {
            case PlayPhase.Paint:
                m_spongeControl.SpongeMove(offset);
                break;
            case PlayPhase.Pattern:
                m_stickerControl.StickerDown(offset);
                break;
        }
    }

    /// <summary>
    /// A mouse press at <paramref name="position"/> (screen pixels): as a touch press, and while
    /// painting the sponge goes straight under the pointer.
    /// </summary>
    public void PointerDown(Vector2 position)
    {
        TouchDown();
        if (m_pPhase == PlayPhase.Paint)
        {
            m_spongeControl.SpongeFollow(position);
        }
    }

    /// <summary>
    /// A mouse drag to <paramref name="position"/>: while painting the sponge stays under the
    /// pointer; otherwise as a touch drag by <paramref name="offset"/>.
    /// </summary>
    public void PointerMove(Vector2 position, Vector2 offset)
    {
        if (m_pPhase == PlayPhase.Paint)
        {
            m_spongeControl.SpongeFollow(position);
            return;
        }

        TouchMove(offset);
    }

    public void TouchUp()
    {
        if (m_pPhase == PlayPhase.Paint)
        {
            m_spongeControl.SpongeRelease();
        }
    }

    public void SetPaintColor(Colour color) => m_spongeControl.SetSpongeColor(color);

    public void PaintEnd()
    {
        m_uiPaintPanel.Hide();
        m_spongeControl.SpongeEnd();
        m_bIsRotateBottle = false;
        StickPattern();
    }

    public void StickPattern()
    {
        m_pPhase = PlayPhase.Pattern;
        m_uiPatternPanel.Init(m_currentTargetBottle.patternId);
        m_uiPatternPanel.Show();
    }

    public void SelectPattern(int id)
    {
        var pattern = G.dc.gd.patternDict[id];
        var patternTexture = Resources.Load<Texture2D>("Pattern/Outside/" + pattern.patternName);
        var glowTexture = Resources.Load<Texture2D>("Pattern/Outside/" + pattern.patternName + "_Glow");
        var iconTexture = Resources.Load<Texture2D>("Pattern/Icon/" + pattern.iconName);
        // The print repeats up the glass as well as round it.
        patternTexture?.Wrap = TextureWrapMode.Repeat;
        glowTexture?.Wrap = TextureWrapMode.Repeat;
        GlassOut.SetTexture("_Shadow", patternTexture);
        GlassOut.SetTexture("_Glow", glowTexture);
        m_stickerControl.SetStickerMask(iconTexture);
        CameraManager.instance.UpMainCamera();
        m_stickerControl.Show();
        m_uiPatternPanel.ShowGuide(0.8f);
    }

    /// <summary>The outer glass's opacity between the scene's start value (0) and the pressed value (1).</summary>
    public void ChangeAlpha(float ratio) => GlassOut.SetFloat("_AlphaMax", Mathf.Lerp(m_fStartAlpha, m_fEndAlpha, ratio));

    public void ShowAlphaAnimation() => StartRoutine(AlphaAnimation());

    public void StickEnd() => StartDecorate();

    public void StartDecorate()
    {
        CameraManager.instance.DownMainCamera();
        m_uiDecoratePanel.Init(m_currentTargetBottle.decorateId);
        m_uiDecoratePanel.Show();
    }

    /// <summary>
    /// Places the decoration, dims the lights, fades the background and drops the bulb in; when
    /// it lands the decoration closes, the camera shakes 0.3 s later and the end show starts.
    /// </summary>
    public void SelectDecorate(int id)
    {
        ApplyChosenGlow();
        var template = Resources.Load<NodeTemplate>("Decorate/" + G.dc.gd.decorateDict[id].decorateName)!;
        var decoration = template.Instantiate(Node);
        decoration.Position = Vector3.Zero;
        m_lightControl.DownLightIntensity();
        StartRoutine(SceneBgColorChange(m_cTargetBgColor));
        Invoke(nameof(KeepPicture), PicturePeak);
        m_tLightBulb.SetActive(true);
        m_tLightBulb.TweenPosition(BulbRest, 1.5f).SetDelay(0.2f).OnComplete(() =>
        {
            decoration.GetComponentInChildren<Animator>()?.SetTrigger("Close");
            Invoke(nameof(CameraShake), 0.3f);
            StartRoutine(ShowEnd());
        });
    }

    /// <summary>The glow the player chose in the shop takes over from here; without one the level keeps its preset.</summary>
    private void ApplyChosenGlow()
    {
        var preset = G.dc.gd.GlowPreset(G.dc.purchases.Glow);
        if (preset > 0)
        {
            LightColorInit(preset);
        }
    }

    /// <summary>Keeps this level's finished bottle in the player's gallery, as it looks at the end show's peak.</summary>
    public void KeepPicture()
    {
        var level = GameManager.instance.curLevel;
        if (BottleGallery.InDataFolder() is { } gallery)
        {
            Screenshots.Grab(screen => gallery.KeepInBackground(screen, level, DateTime.Now));
        }
    }

    public void CameraShake()
    {
        HapticFeedback.Success();
        Camera.Main!.Node.TweenShakePosition(0.3f, new Vector3(0.008f), 10, 90, fadeOut: true);
    }

    public void DecorateEnd() => StartRoutine(ShowEnd());

    /// <summary>
    /// Loads preset 1 (warm), 2 (cool) or a shop glow (3 and up, in the catalogue's order) and
    /// applies what shows at once; any other type re-applies the current values.
    /// </summary>
    public void LightColorInit(int type)
    {
        if (type == 1)
        {
            m_cTargetBgColor = WarmBackground;
            m_cPointLightColor = Colour.FromBytes(253, 193, 11);
            m_cGlassInsideRefraceColor = Colour.FromBytes(255, 163, 0);
            m_cGlassOutsideGrowColor = WarmGlow;
            m_cGlassOutsideRefraceColor = Colour.FromBytes(255, 96, 0);
            m_fGlassOutsideColorIntendsity = 0.3f;
            m_fGlassOutsideShadowControl = 1.0f;
            m_fGalssOutsideShadowAlpha = 0.85f;
        }
        else if (type == 2)
        {
            m_cTargetBgColor = Colour.FromBytes(1, 24, 21);
            m_cPointLightColor = Colour.FromBytes(11, 135, 253);
            m_cGlassInsideRefraceColor = Colour.FromBytes(0, 198, 255);
            m_cGlassOutsideGrowColor = Colour.FromBytes(0, 177, 255);
            m_cGlassOutsideRefraceColor = Colour.FromBytes(0, 155, 255);
            m_fGlassOutsideColorIntendsity = 0.35f;
            m_fGlassOutsideShadowControl = 0.75f;
            m_fGalssOutsideShadowAlpha = 0.75f;
        }
        else if (G.dc.gd?.GlowOfPreset(type) is { } glow)
        {
            m_cTargetBgColor = glow.Background;
            m_cPointLightColor = glow.PointLight;
            m_cGlassInsideRefraceColor = glow.InnerRefraction;
            m_cGlassOutsideGrowColor = glow.OuterGlow;
            m_cGlassOutsideRefraceColor = glow.OuterRefraction;
            m_fGlassOutsideColorIntendsity = glow.intensity;
            m_fGlassOutsideShadowControl = glow.shadowControl;
            m_fGalssOutsideShadowAlpha = glow.shadowAlpha;
        }

        m_lightControl.SetPointLightColor(m_cPointLightColor);
        GlassIn.SetColor("_RefracColor", m_cGlassInsideRefraceColor);
        GlassOut.SetColor("_GlowColor", m_cGlassOutsideGrowColor);
        GlassOut.SetFloat("_ShadowAlpha", m_fGalssOutsideShadowAlpha);
        SetLightBall(type);
    }

    /// <summary>Shows bulb variant <paramref name="type"/> − 1 and hides the others; the bulb itself stays as it is.</summary>
    public void SetLightBall(int type)
    {
        // The shop's glows get their bulbs when first shown, in preset order.
        while (m_tLightBulb.ChildCount < type && G.dc.gd?.GlowOfPreset(m_tLightBulb.ChildCount + 1) is { } glow)
        {
            LightBulb.AddVariant(m_tLightBulb, glow);
        }

        foreach (var bulb in m_tLightBulb.Children)
        {
            bulb.SetActive(false);
        }

        if (type < 1 || type > m_tLightBulb.ChildCount)
        {
            Log.Error($"GameScene: the light bulb has no variant for preset {type}");
            return;
        }

        m_tLightBulb.GetChild(type - 1).SetActive(true);
    }

    /// <summary>One turn every 3.5 s; a cleared flag lets the turn in progress finish at three times the speed, resting at (0, 0, 0).</summary>
    private IEnumerator<Wait> BottleRotate()
    {
        if (!m_bIsRotateBottle)
        {
            yield break;
        }

        while (true)
        {
            var timer = 0f;
            while (timer < TurnDuration)
            {
                if (!m_bIsRotateBottle)
                {
                    timer += 2 * Time.DeltaTime;
                }

                timer += Time.DeltaTime;
                m_tGlassBottle.EulerAngles = new Vector3(0, Mathf.Lerp(0, 360, timer / TurnDuration), 0);
                yield return Wait.EndOfFrame;
            }

            m_tGlassBottle.EulerAngles = Vector3.Zero;
            if (!m_bIsRotateBottle)
            {
                yield break;
            }
        }
    }

    /// <summary>Holds whatever the sticker left for 0.1 s, then ramps from the pressed value back to the start value in 0.4 s.</summary>
    private IEnumerator<Wait> AlphaAnimation()
    {
        var start = m_fStartAlpha;
        var end = m_fEndAlpha;
        yield return Wait.Seconds(0.1f);

        // The wait ends during the frame; the ramp steps at frame ends, so the frame it ends in steps once.
        yield return Wait.EndOfFrame;
        const float duration = 0.4f;
        var timer = 0f;
        do
        {
            timer += Time.DeltaTime;
            GlassOut.SetFloat("_AlphaMax", Mathf.Lerp(end, start, timer / duration));
            yield return Wait.EndOfFrame;
        }
        while (timer < duration);

        GlassOut.SetFloat("_AlphaMax", start);
    }

    private IEnumerator<Wait> SceneBgColorChange(Colour targetColor)
    {
        var background = m_sceneBg.Material;
        var current = background.Color;
        const float duration = 0.5f;
        var timer = 0f;
        while (timer < duration)
        {
            timer += Time.DeltaTime;
            background.Color = Colour.Lerp(current, targetColor, timer / duration);
            yield return Wait.EndOfFrame;
        }

        background.Color = targetColor;
    }

    /// <summary>The end show: camera to the end view and the HUD away, then the lights, the sparkle and the glowing glass, then the result.</summary>
    private IEnumerator<Wait> ShowEnd()
    {
        yield return Wait.Seconds(0.5f);
        CameraManager.instance.ShowEnd();
        GameManager.instance.EndHide();
        GameManager.instance.playUI.customerPanel.HidePanel();
        yield return Wait.Seconds(0.5f);
        m_lightControl.EndShow();
        m_tinySparkFx.SetActive(true);

        // The wait ended during the frame; the ramp steps at frame ends, so that frame steps once.
        yield return Wait.EndOfFrame;
        var glassStart = GlassOut.GetColor("_RefracColor");
        var lightColor = m_cGlassOutsideRefraceColor;
        var startOutColorIntendsity = GlassOut.GetFloat("_Color_Intendsity");
        const float duration = 1.5f;
        var timer = 0f;
        while (timer < duration)
        {
            timer += Time.DeltaTime;
            var f = timer / duration;
            GlassOut.SetColor("_RefracColor", Colour.Lerp(glassStart, lightColor, f));
            GlassOut.SetFloat("_ShadowControl", Mathf.Lerp(0, m_fGlassOutsideShadowControl, f));
            GlassOut.SetFloat("_Color_Intendsity", Mathf.Lerp(startOutColorIntendsity, m_fGlassOutsideColorIntendsity, f));
            GlassIn.SetFloat("_Color_Intendsity", Mathf.Lerp(0, InnerGlowEnd, f));
            yield return Wait.EndOfFrame;
        }

        GlassOut.SetColor("_RefracColor", lightColor);
        GlassOut.SetFloat("_ShadowControl", m_fGlassOutsideShadowControl);
        GlassOut.SetFloat("_Color_Intendsity", m_fGlassOutsideColorIntendsity);
        GlassIn.SetFloat("_Color_Intendsity", InnerGlowEnd);
        yield return Wait.Seconds(1);
        GameManager.instance.ShowResult();
    }
}
