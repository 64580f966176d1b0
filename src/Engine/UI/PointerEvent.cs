using System.Numerics;

namespace GlassGlow.Engine.UI;

/// <summary>A pointer acting on a widget: which pointer, and where it is in window pixels.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position);
