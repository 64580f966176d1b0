using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Deform;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Flow;
using GlassGlow.Services;
using System.Numerics;

namespace GlassGlow.Craft;

/// <summary>
/// The sticker carrying the chosen pattern. Dragged down it first shifts in depth and curls,
/// then curls further while the outer glass clears; pressed far enough it sticks: an effect, a
/// success haptic, and a short sequence that rolls it onto the bottle before the decoration step.
/// </summary>
public sealed class StickerControl : BaseBehavior
{
    private const int StuckRenderQueue = 2999;
    private const float StuckBendAngle = 100;
    private const float StuckZ = 0.05f;

    public BendModifier m_mbSticker = null!;
    public MeshRenderer m_mrSticker = null!;
    public Node m_gFx = null!;
    public float m_fDragScale = 0.5f;
    public float m_fStickDistance = 0.3f;
    public float m_fPressInDistance = 0.05f;
    public float m_fProgress;
    public float m_fStartY;
    public float m_fStartZ;
    public float m_fPressedZ;
    public bool m_bCanDrag;
    public float m_fPressInBendAngle = 200;
    public float m_fRolledBendAngle = 600;

    /// <summary>The scene holds the sticker shown at load, so that this frame can record where it rests and hide it.</summary>
    protected override void Start()
    {
        m_gFx.SetActive(false);
        Hide();
        m_fStartY = Node.Position.Y;
        m_fStartZ = Node.Position.Z;
        m_fPressedZ = m_fStartZ + 0.03f;
    }

    public void SetStickerMask(Texture? texture) => m_mrSticker.Material.SetTexture("_Mask", texture);

    /// <summary>Shows the sticker; it takes drags one second later.</summary>
    public void Show()
    {
        Node.SetActive(true);
        StartRoutine(DownDelay(1));
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>
    /// One drag report: <paramref name="offset"/> is the previous touch position minus the current
    /// one, in pixels, y up; only y counts, scaled by the width of the portrait play column (the
    /// screen's width in a portrait window), so a landscape window takes the same gesture.
    /// </summary>
    public void StickerDown(Vector2 offset)
    {
        if (!m_bCanDrag)
        {
            return;
        }

        var step = m_fDragScale * (offset.Y / G.PlayColumnWidth);
        m_fProgress += step;
        var position = Node.Position;
        var newY = position.Y - step;
        if (newY < m_fStartY - m_fStickDistance)
        {
            Node.Position = position with { Y = m_fStartY - m_fStickDistance };
            m_bCanDrag = false;
            m_gFx.SetActive(true);
            HapticFeedback.Success();
            StartRoutine(Stick());
            return;
        }

        // Dragging up lifts the sticker back, but never above where it started.
        if (newY <= m_fStartY)
        {
            Node.Position = position with { Y = newY };
        }

        m_fProgress = Mathf.Clamp(m_fProgress, 0, m_fStickDistance);
        UpdatePressIn();
        UpdateGlassAlpha();
    }

    public void ShowStickAniamtion() => StartRoutine(Stick());

    /// <summary>First stage, up to the press-in distance: depth towards the pressed depth, bend 0° → 200°.</summary>
    public void UpdatePressIn()
    {
        if (m_fProgress > m_fPressInDistance)
        {
            return;
        }

        var t = m_fProgress / m_fPressInDistance;
        Node.Position = Node.Position with { Z = Mathf.Lerp(m_fStartZ, m_fPressedZ, t) };
        m_mbSticker.Angle = Mathf.Lerp(0, m_fPressInBendAngle, t);
    }

    /// <summary>Second stage, past the press-in distance: the glass clears and the bend goes on to 600°.</summary>
    public void UpdateGlassAlpha()
    {
        if (m_fProgress <= m_fPressInDistance)
        {
            return;
        }

        var ratio = (m_fProgress - m_fPressInDistance) / (m_fStickDistance - m_fPressInDistance);
        GameScene.instance.ChangeAlpha(ratio);
        UpdateSticker(ratio);
    }

    public void UpdateSticker(float ratio) => m_mbSticker.Angle = Mathf.Lerp(m_fPressInBendAngle, m_fRolledBendAngle, ratio);

    public IEnumerator<Wait> DownDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        m_bCanDrag = true;
    }

    /// <summary>Drawn just before the glass from now on; after 0.3 s it rolls onto the bottle in 0.8 s, then hands over.</summary>
    public IEnumerator<Wait> Stick()
    {
        m_mbSticker.Node.GetComponent<MeshRenderer>()!.Material.RenderQueue = StuckRenderQueue;
        yield return Wait.Seconds(0.3f);

        // The wait ends during the frame; the roll steps at frame ends, so the frame it ends in steps once.
        yield return Wait.EndOfFrame;
        var a0 = m_mbSticker.Angle;
        var p0 = Node.Position;
        var end = p0 with { Z = StuckZ };
        const float duration = 0.8f;
        var timer = 0f;
        while (timer < duration)
        {
            timer += Time.DeltaTime;
            var s = timer / duration;
            m_mbSticker.Angle = Mathf.Lerp(a0, StuckBendAngle, s);
            Node.Position = Vector3.Lerp(p0, end, Mathf.Clamp01(s));
            yield return Wait.EndOfFrame;
        }

        GameScene.instance.ShowAlphaAnimation();
        yield return Wait.Seconds(0.5f);
        GameScene.instance.StickEnd();
    }
}
