using System.Numerics;

namespace GlassGlow.Engine.Platform;

/// <summary>A rectangle in window pixels from the bottom left.</summary>
internal readonly record struct OverlayBox(Vector2 Position, Vector2 Size)
{
    public Vector2 Centre => Position + Size / 2;

    public bool Contains(Vector2 point) =>
        point.X >= Position.X && point.Y >= Position.Y && point.X <= Position.X + Size.X && point.Y <= Position.Y + Size.Y;
}
