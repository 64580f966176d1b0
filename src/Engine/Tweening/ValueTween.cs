using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Tweening;

/// <summary>A tween of one value reached through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tween
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T end;
    private T start;
    private T change;

    public ValueTween(Node owner, Func<T> getter, Action<T> setter, T end, float duration)
        : base(owner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    private protected override float? Distance => default(TMath).Length(change);

    private protected override void Begin()
    {
        start = getter();
        change = default(TMath).Change(start, end);
    }

    private protected override void ApplyAt(float time) => setter(default(TMath).Add(start, change, Eased(time)));

    private protected override void ApplyEnd() => setter(end);
}
