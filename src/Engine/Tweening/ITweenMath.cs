namespace GlassGlow.Engine.Tweening;

/// <summary>
/// The arithmetic a value tween needs of its value type. Implemented by empty structs, so the
/// generic tween is compiled per type with these calls inlined.
/// </summary>
internal interface ITweenMath<T>
{
    T Change(T start, T end);

    /// <summary>start + change × eased.</summary>
    T Add(T start, T change, float eased);

    /// <summary>The distance a change covers, for speed-based tweens.</summary>
    float Length(T change);
}
