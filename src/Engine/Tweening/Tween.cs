using System.Numerics;
using System.Runtime.CompilerServices;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Tweening;

/// <summary>
/// An animation of one value over a duration. A tween runs from the frame it is made in: no
/// start call. It reads its start value when its delay ends, sets the value every frame (after
/// routines, before <c>LateUpdate</c>s), sets the end value exactly on its last frame and then
/// runs its completion once. It belongs to its <see cref="Owner"/> and ends silently when that
/// node is destroyed. Configure it with the chained setters of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private static readonly ContextLocal<Ease> defaultEase = new(() => Ease.OutQuad);

    // Frame times summed in float land a hair short of round durations; this much short is the end.
    private protected const float EndTolerance = 1e-5f;

    private float delay;
    private float delayLeft;
    private float elapsed;

    private protected Tween(Node owner, float duration)
    {
        Owner = owner;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Ease = DefaultEase;
        TweenRunner.Add(this);
    }

    /// <summary>The ease new tweens get; out-quad unless the project sets another.</summary>
    public static Ease DefaultEase
    {
        get => defaultEase.Value;
        set => defaultEase.Value = value;
    }

    public Node Owner { get; }

    /// <summary>Seconds from start value to end value; for a speed-based tween, known once it has begun.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds to wait before the start value is read.</summary>
    public float Delay
    {
        get => delay;
        internal set
        {
            delay = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            delayLeft = delay;
        }
    }

    public Ease Ease { get; internal set; }

    /// <summary>The duration given was a speed in units per second; the duration follows from the distance at the start.</summary>
    public bool IsSpeedBased { get; internal set; }

    /// <summary>Runs in real time, unaffected by <see cref="Time.TimeScale"/>.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>True until the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool HasBegun { get; private set; }

    internal Action? Completion { get; set; }

    /// <summary>The sequence that plays this tween, which then steps it instead of the runner.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Tweens any float, through a getter and a setter; it belongs to <paramref name="owner"/>.</summary>
    public static Tween To(Node owner, Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTween<float, FloatTweenMath, DelegateTarget<float>>(owner, new(getter, setter), end, duration);

    /// <summary>Tweens the float in <paramref name="field"/>, written directly with no call through a delegate; it belongs to <paramref name="owner"/>.</summary>
    public static Tween To(Node owner, StrongBox<float> field, float end, float duration) =>
        new ValueTween<float, FloatTweenMath, FieldTarget>(owner, new(field), end, duration);

    /// <summary>Tweens any vector, through a getter and a setter; it belongs to <paramref name="owner"/>.</summary>
    public static Tween To(Node owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTween<Vector3, Vector3TweenMath, DelegateTarget<Vector3>>(owner, new(getter, setter), end, duration);

    /// <summary>Tweens any colour (a material parameter, a widget's tint), channel by channel; it belongs to <paramref name="owner"/>.</summary>
    public static Tween To(Node owner, Func<Colour> getter, Action<Colour> setter, Colour end, float duration) =>
        new ValueTween<Colour, ColourTweenMath, DelegateTarget<Colour>>(owner, new(getter, setter), end, duration);

    /// <summary>An empty sequence, running from now; fill it in the same frame.</summary>
    public static Sequence Sequence(Node owner) => new(owner);

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }
        else
        {
            Deactivate();
        }
    }

    /// <summary>Reads the start value, and fixes the change and (speed-based) the duration.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value <paramref name="time"/> seconds after the start, before the end.</summary>
    private protected abstract void ApplyAt(float time);

    /// <summary>Sets the end value exactly.</summary>
    private protected abstract void ApplyEnd();

    /// <summary>How far the value travels, for speed-based tweens; null where speed makes no sense.</summary>
    private protected virtual float? Distance => null;

    /// <summary>The eased share of the change at <paramref name="time"/>, which lies before the end.</summary>
    private protected float Eased(float time)
    {
        // Before the end the share is below 1, so the default ease, which most tweens use and
        // which is stepped thousands of times a frame, needs only the clamp at the start.
        var s = time / Duration;
        if (Ease != Ease.OutQuad)
        {
            return Easing.Evaluate(Ease, s);
        }

        return s <= 0f ? 0f : 1f - (1f - s) * (1f - s);
    }

    /// <summary>One frame of <paramref name="deltaTime"/> seconds; true once the end value is set.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!HasBegun)
        {
            delayLeft -= deltaTime;
            if (delayLeft > EndTolerance)
            {
                return false;
            }

            // The part of the frame left after the delay already counts.
            deltaTime = Math.Max(0f, -delayLeft);
            BeginNow();
        }

        elapsed += deltaTime;
        return SeekTo(elapsed);
    }

    /// <summary>Sets the value at <paramref name="time"/> after the start; true (end value set) at or past the end.</summary>
    internal bool SeekTo(float time)
    {
        if (time >= Duration - EndTolerance)
        {
            ApplyEnd();
            return true;
        }

        ApplyAt(time);
        return false;
    }

    internal void BeginNow()
    {
        HasBegun = true;
        Begin();
        if (IsSpeedBased && Distance is { } distance)
        {
            Duration = Duration > 0f ? distance / Duration : 0f;
        }
    }

    /// <summary>Jumps to the end (beginning first if it had not), then ends and runs the completion.</summary>
    internal void Complete()
    {
        if (!HasBegun)
        {
            BeginNow();
        }

        ApplyEnd();
        Finish();
    }

    /// <summary>Ends the tween after its end value has been set, and runs its completion.</summary>
    internal void Finish()
    {
        Deactivate();
        if (Completion is null)
        {
            return;
        }

        try
        {
            Completion();
        }
        catch (Exception exception)
        {
            Log.Error($"The completion of a tween on {Owner} threw", exception);
        }
    }

    internal void Deactivate()
    {
        IsActive = false;
        TweenRunner.NoteEnded();
    }
}
