using System.Numerics;

namespace GlassGlow.Engine.Input;

/// <summary>One finger in one frame; the position is in pixels from the bottom left of the window.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
