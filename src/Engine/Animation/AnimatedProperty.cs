namespace GlassGlow.Engine.Animation;

/// <summary>What an animation track drives on its node.</summary>
internal enum AnimatedProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,

    /// <summary>Any float, through the track's setter.</summary>
    Float,
}
