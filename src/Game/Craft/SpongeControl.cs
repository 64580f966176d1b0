using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Tweening;

namespace GlassGlow.Craft;

/// <summary>
/// The player's sponge in the painting step. It paints nothing itself: it slides in and out,
/// takes its pressed and released poses, follows drags within the view, and switches the two
/// painter nodes on while pressed, with the brush turned to a new random angle on every move.
/// </summary>
public sealed class SpongeControl : BaseBehavior
{
    private const float PressedZ = -0.07f;
    private static readonly Vector3 PressedAngles = new(100, 0, 15);
    private static readonly Vector3 ReleasedAngles = new(150, 0, 15);
    private const float PoseDuration = 0.5f;
    private const float ViewMargin = 0.1f;

    public DecalBrush m_p3dPaintColor = null!;
    public Node m_tModel = null!;
    public Node colorPaint = null!;
    public Node normalPaint = null!;
    public float m_fMoveScale = 0.4f;
    public bool m_bIsReady;
    public Material m_matSponge = null!;
    public Animator m_animSponge = null!;
    public bool m_bIsPressed;

    protected override void Start()
    {
        m_bIsReady = false;
        m_animSponge = m_tModel.GetComponent<Animator>()!;
        m_matSponge = m_tModel.GetComponentInChildren<MeshRenderer>()!.Material;
        DrawStatus(false);
    }

    /// <summary>Slides in along x to the middle of the view; only then does it take input.</summary>
    public void SpongeStart() => Node.TweenMoveX(0, 0.5f).OnComplete(() => m_bIsReady = true);

    public void ClickDown()
    {
        if (!m_bIsReady)
        {
            return;
        }

        Pose(PressedZ, PressedAngles);
        DrawStatus(true);
    }

    public void SpongeRelease()
    {
        if (!m_bIsReady)
        {
            return;
        }

        Pose(0, ReleasedAngles);
        DrawStatus(false);
    }

    /// <summary>
    /// <paramref name="offset"/> is the previous touch position minus the current one, in pixels;
    /// both axes are scaled by the screen width. A resting finger still turns the brush.
    /// </summary>
    public void SpongeMove(Vector2 offset)
    {
        if (!m_bIsReady || !m_bIsPressed)
        {
            return;
        }

        float width = Screen.Width;
        var step = new Vector3(offset.X / width, -(offset.Y / width), 0) * m_fMoveScale;
        var current = Node.Position;
        Node.Position = AdjustViewPos(Camera.Main!, current + step, current, ViewMargin);
        m_p3dPaintColor.Angle = Rng.Shared.Range(-180f, 180f);
    }

    /// <summary>Refuses input at once and slides out; a sponge still pressed keeps painting until its node goes.</summary>
    public void SpongeEnd()
    {
        m_bIsReady = false;
        Node.TweenMoveX(0.3f, 2).SetSpeedBased().OnComplete(() => Node.SetActive(false));
    }

    public void SetSpongeColor(Colour color)
    {
        m_p3dPaintColor.Colour = color;
        m_matSponge.SetColor("_PaintColor", color);
    }

    /// <summary>The painters, the "Press" parameter and the pressed flag always change together, here.</summary>
    public void DrawStatus(bool pressed)
    {
        colorPaint.SetActive(pressed);
        normalPaint.SetActive(pressed);
        m_animSponge.SetBool("Press", pressed);
        m_bIsPressed = pressed;
    }

    /// <summary>
    /// Keeps the sponge within the view axis by axis: an axis whose candidate falls outside
    /// [margin, 1 − margin] of the viewport keeps its current value; the other axis still moves.
    /// </summary>
    public Vector3 AdjustViewPos(Camera camera, Vector3 candidate, Vector3 current, float margin)
    {
        var viewport = camera.WorldToViewportPoint(candidate);
        var x = viewport.X > 1 - margin || viewport.X < margin ? current.X : candidate.X;
        var y = viewport.Y > 1 - margin || viewport.Y < margin ? current.Y : candidate.Y;
        return new Vector3(x, y, candidate.Z);
    }

    private void Pose(float localZ, Vector3 angles)
    {
        m_tModel.KillTweens(complete: true);
        m_tModel.TweenLocalMoveZ(localZ, PoseDuration);
        m_tModel.TweenRotation(angles, PoseDuration);
    }
}
