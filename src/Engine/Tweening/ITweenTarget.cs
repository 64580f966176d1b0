namespace GlassGlow.Engine.Tweening;

/// <summary>
/// Where a value tween reads and writes its value. Implemented by small structs, so the generic
/// tween is compiled per target and a node's position, say, is written directly, with no
/// delegate call per tween and frame.
/// </summary>
internal interface ITweenTarget<T>
{
    T Get();

    void Set(T value);
}
