namespace GlassGlow.Engine.Animation;

/// <summary>What an <see cref="AnimationCurve"/> does after its last key.</summary>
public enum WrapMode
{
    /// <summary>Holds the last key's value.</summary>
    Clamp,

    /// <summary>Runs back and forth over the keys.</summary>
    PingPong,

    /// <summary>Starts over from the first key.</summary>
    Loop,
}
