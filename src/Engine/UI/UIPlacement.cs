using System.Numerics;

namespace GlassGlow.Engine.UI;

/// <summary>
/// Where an element lands on the window: its rectangle before rotation, its pivot, its
/// rotation (degrees counter-clockwise) and its vertical scale in window pixels per local unit.
/// </summary>
internal readonly record struct UIPlacement(UIRect Rect, Vector2 Pivot, float Rotation, float Scale)
{
    public static UIPlacement Of(in Matrix4x4 world, UIRect localRect)
    {
        var pivot = new Vector2(world.M41, world.M42);
        var scaleX = new Vector2(world.M11, world.M12).Length();
        var scaleY = new Vector2(world.M21, world.M22).Length();
        // Almost every element stands upright, which needs no arc tangent (it would give 0 too).
        var rotation = world.M12 == 0 && world.M11 > 0 ? 0f : MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
        var rect = new UIRect(
            pivot.X + localRect.X * scaleX,
            pivot.Y + localRect.Y * scaleY,
            localRect.Width * scaleX,
            localRect.Height * scaleY);
        return new UIPlacement(rect, pivot, rotation, scaleY);
    }

    /// <summary>The middle of the element on the window, rotation included.</summary>
    public Vector2 Centre => RotateAboutPivot(Rect.Centre, Rotation);

    /// <summary>True when the window point lies on the element, rotation included.</summary>
    public bool Contains(Vector2 point) => Rect.Contains(Rotation == 0 ? point : RotateAboutPivot(point, -Rotation));

    /// <summary>Scaled by <paramref name="factor"/> about <paramref name="centre"/>: a pressed button's squeeze.</summary>
    public UIPlacement ScaledAbout(Vector2 centre, float factor)
    {
        var min = centre + (Rect.Min - centre) * factor;
        return new UIPlacement(
            new UIRect(min.X, min.Y, Rect.Width * factor, Rect.Height * factor),
            centre + (Pivot - centre) * factor,
            Rotation,
            Scale * factor);
    }

    private Vector2 RotateAboutPivot(Vector2 point, float degrees)
    {
        if (degrees == 0)
        {
            return point;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var offset = point - Pivot;
        return Pivot + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }
}
