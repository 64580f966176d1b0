namespace GlassGlow.Engine.Tweening;

/// <summary>Any value, through a getter and a setter: the general case of <see cref="Tween.To(Core.Node, Func{float}, Action{float}, float, float)"/>.</summary>
internal readonly struct DelegateTarget<T>(Func<T> getter, Action<T> setter) : ITweenTarget<T>
{
    public T Get() => getter();

    public void Set(T value) => setter(value);
}
