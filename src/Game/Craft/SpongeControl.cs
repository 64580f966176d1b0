using System.Numerics;
using GlassGlow.Art;
using GlassGlow.Data;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;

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

    // The share of the bottle's height above its foot that the sponge's middle keeps clear of:
    // its brush still reaches the foot.
    private const float FootClearance = 0.08f;

    private static readonly Vector2[] Corners = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)];

    public DecalBrush m_p3dPaintColor = null!;
    public Node m_tModel = null!;
    public Node colorPaint = null!;
    public Node normalPaint = null!;
    public float m_fMoveScale = 0.4f;
    public bool m_bIsReady;
    public Material m_matSponge = null!;
    public Animator m_animSponge = null!;
    public bool m_bIsPressed;

    /// <summary>
    /// The bottle's outer glass: the sponge is kept over the part of the view where it stands, so
    /// it never drifts off it or behind the interface round it.
    /// </summary>
    public MeshRenderer m_mrBottle = null!;

    /// <summary>The bottle's shape: over its narrow neck the sponge keeps to the neck, off the interface beside it.</summary>
    public BottleLathe m_bottleShape = BottleLathe.Standard;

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
        AimPainters(Camera.Main!);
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

        // The play column, not the window, so that a landscape window drags as a portrait one does.
        var width = G.PlayColumnWidth;
        var step = new Vector3(offset.X / width, -(offset.Y / width), 0) * m_fMoveScale;
        var current = Node.Position;
        var camera = Camera.Main!;
        PlaceAt(camera, ConfineToBottle(camera, AdjustViewPos(camera, current + step, current, ViewMargin)));
    }

    /// <summary>
    /// The mouse's way of painting: the pressed sponge jumps to the pointer (at its own depth,
    /// on the line of sight through it), so the paint lands where the player points. Like a
    /// drag it turns the brush; it never leaves the bottle's part of the view.
    /// </summary>
    public void SpongeFollow(Vector2 screenPosition)
    {
        if (!m_bIsReady || !m_bIsPressed)
        {
            return;
        }

        var camera = Camera.Main!;
        var sight = camera.ScreenPointToRay(new Vector3(screenPosition, 0));
        var depth = Node.Position.Z;
        if (MathF.Abs(sight.Direction.Z) < 1e-6f)
        {
            return;
        }

        var onPlane = sight.GetPoint((depth - sight.Origin.Z) / sight.Direction.Z);
        PlaceAt(camera, ConfineToBottle(camera, onPlane));
    }

    /// <summary>The part of the screen where the bottle stands: its outline seen through its axis, foot to lip.</summary>
    public UIRect BottleScreenRect(Camera camera)
    {
        var bounds = m_mrBottle.Mesh!.Bounds;
        var centre = m_mrBottle.Node.Position + bounds.Center;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in Corners)
        {
            var screen = camera.WorldToScreenPoint(centre + new Vector3(corner.X * bounds.Extents.X, corner.Y * bounds.Extents.Y, 0));
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }

        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Moves <paramref name="candidate"/> along the line of sight, at its depth, until it lies
    /// over the bottle: within its outline at that height, and a little above its foot, so the
    /// sponge's body stays clear of the complete button below.
    /// </summary>
    public Vector3 ConfineToBottle(Camera camera, Vector3 candidate)
    {
        var area = BottleScreenRect(camera);
        var screen = camera.WorldToScreenPoint(candidate);
        var y = Math.Clamp(screen.Y, area.Y + (FootClearance * area.Height), area.Y + area.Height);
        var height = (y - area.Y) / area.Height * m_bottleShape.Height;
        var halfWidth = area.Width / 2 * m_bottleShape.RadiusAt(height) / m_bottleShape.Widest;
        var centre = area.X + (area.Width / 2);
        var inside = new Vector2(Math.Clamp(screen.X, centre - halfWidth, centre + halfWidth), y);
        if (inside == new Vector2(screen.X, screen.Y))
        {
            return candidate;
        }

        var sight = camera.ScreenPointToRay(new Vector3(inside, 0));
        return sight.GetPoint((candidate.Z - sight.Origin.Z) / sight.Direction.Z);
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

    /// <summary>
    /// Puts the sponge at <paramref name="position"/>, turns the brush, and aims both painters
    /// along the line of sight through the sponge: what it covers on screen is what it paints.
    /// </summary>
    private void PlaceAt(Camera camera, Vector3 position)
    {
        Node.Position = position;
        m_p3dPaintColor.Angle = Rng.Shared.Range(-180f, 180f);
        AimPainters(camera);
    }

    private void AimPainters(Camera camera)
    {
        var sight = Node.Position - camera.Node.Position;
        if (sight.LengthSquared() < 1e-12f)
        {
            return;
        }

        // Forward is +z; a positive pitch turns it down.
        var direction = Vector3.Normalize(sight);
        var yaw = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        var pitch = -MathF.Asin(Math.Clamp(direction.Y, -1, 1)) * Mathf.Rad2Deg;
        var aim = Euler.ToRotation(new Vector3(pitch, yaw, 0));
        colorPaint.Rotation = aim;
        normalPaint.Rotation = aim;
    }

    private void Pose(float localZ, Vector3 angles)
    {
        m_tModel.KillTweens(complete: true);
        m_tModel.TweenLocalMoveZ(localZ, PoseDuration);
        m_tModel.TweenRotation(angles, PoseDuration);
    }
}
