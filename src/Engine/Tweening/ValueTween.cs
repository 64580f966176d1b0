using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Tweening;

/// <summary>A tween of one value, read and written through its target.</summary>
internal sealed class ValueTween<T, TMath, TTarget> : Tween
    where T : struct
    where TMath : struct, ITweenMath<T>
    where TTarget : struct, ITweenTarget<T>
{
    private readonly TTarget target;
    private readonly T end;
    private T start;
    private T change;

    public ValueTween(Node owner, TTarget target, T end, float duration)
        : base(owner, duration)
    {
        this.target = target;
        this.end = end;
    }

    private protected override float? Distance => default(TMath).Length(change);

    private protected override void Begin()
    {
        start = target.Get();
        change = default(TMath).Change(start, end);
    }

    private protected override void ApplyAt(float time)
    {
        // The ease first: a rare ease is a call, and the values read before it would be kept
        // across it in memory, on every step of every tween.
        var eased = Eased(time);
        target.Set(default(TMath).Add(start, change, eased));
    }

    private protected override void ApplyEnd() => target.Set(end);
}
