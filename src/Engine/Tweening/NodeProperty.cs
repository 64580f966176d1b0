namespace GlassGlow.Engine.Tweening;

/// <summary>The part of a node's transform a <see cref="NodeTarget"/> tweens.</summary>
internal enum NodeProperty
{
    Position,
    LocalPosition,
    LocalScale,
    EulerAngles,
    LocalEulerAngles,
}
