using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// While its node is active, paints every frame where a ray from its node along its forward
/// direction first meets a paintable mesh whose texture parameter is <see cref="TargetTexture"/>.
/// A stroke that moved more than a third of the brush radius over the surface since the last
/// frame is filled in with stamps a quarter radius apart, cast from poses in between, so fast
/// strokes stay unbroken. Paints after the frame's moves (in <c>LateUpdate</c>); a painter
/// deactivated during a frame paints nothing in it.
/// </summary>
public sealed class Painter : Behaviour
{
    // A stroke never fills in more than this many stamps in one frame.
    private const int MaxFillStamps = 64;

    private bool strokeOn;
    private PaintableTexture? strokeTarget;
    private Vector3 lastOrigin;
    private Vector3 lastDirection;
    private Vector3 lastPoint;
    private bool reportedNoBrush;

    /// <summary>The brush stamped; the one on this node when not set.</summary>
    public DecalBrush? Brush { get; set; }

    /// <summary>Which paintable textures this painter paints, by their material parameter.</summary>
    public string TargetTexture { get; set; } = Material.MainTextureName;

    /// <summary>How far from the painter along its direction the surface may be.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    protected internal override void OnDisable() => strokeOn = false;

    protected internal override void LateUpdate()
    {
        var brush = Brush ?? GetComponent<DecalBrush>();
        if (brush is null)
        {
            if (!reportedNoBrush)
            {
                Log.Error($"The painter on '{Node.Path}' has no brush");
                reportedNoBrush = true;
            }

            return;
        }

        if (!FindSurface(out var hit))
        {
            strokeOn = false;
            return;
        }

        var target = hit.Paintable;
        if (strokeOn && strokeTarget == target)
        {
            FillIn(brush, hit);
        }

        StampAt(brush, hit);
        strokeOn = true;
        strokeTarget = target;
        lastOrigin = hit.LocalOrigin;
        lastDirection = hit.LocalDirection;
        lastPoint = hit.LocalPoint;
    }

    private bool FindSurface(out PaintHit nearest)
    {
        nearest = default;
        var found = false;
        var reach = MaxDistance;
        var paintables = PaintableTexture.AllEnabled;
        for (var i = 0; i < paintables.Count; i++)
        {
            var paintable = paintables[i];
            if (paintable.TextureName == TargetTexture && paintable.Raycast(Node.Position, Node.Forward, reach, out var hit))
            {
                nearest = hit;
                reach = hit.Mesh.Distance;
                found = true;
            }
        }

        return found;
    }

    // The gap is measured and bridged in the mesh's own space, so a turning mesh under a still
    // painter fills in as well as a moving painter over a still mesh.
    private void FillIn(DecalBrush brush, PaintHit hit)
    {
        var target = hit.Paintable;
        var gap = Vector3.Distance(target.Node.TransformPoint(lastPoint), hit.WorldPoint);
        if (brush.Radius <= 0 || gap <= brush.Radius / 3)
        {
            return;
        }

        var steps = Math.Min((int)MathF.Ceiling(gap / (brush.Radius / 4)), MaxFillStamps);
        for (var i = 1; i < steps; i++)
        {
            var t = i / (float)steps;
            var origin = Vector3.Lerp(lastOrigin, hit.LocalOrigin, t);
            var direction = Vector3.Normalize(Vector3.Lerp(lastDirection, hit.LocalDirection, t)) * hit.LocalDirection.Length();
            if (target.RaycastLocal(origin, direction, MaxDistance, out var between))
            {
                StampAt(brush, between);
            }
        }
    }

    private static void StampAt(DecalBrush brush, PaintHit hit)
    {
        var radius = hit.Paintable.TexelRadius(hit.Mesh.Triangle, brush.Radius);
        if (radius != Vector2.Zero)
        {
            hit.Paintable.Stamp(brush, hit.Uv, radius);
        }
    }
}
