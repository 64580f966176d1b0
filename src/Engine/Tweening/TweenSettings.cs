namespace GlassGlow.Engine.Tweening;

/// <summary>
/// The chained setters of a tween, returning the tween itself (a <see cref="Sequence"/> stays a
/// sequence). Delay and speed take effect only before the tween has begun, that is in the frame
/// it was made.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before reading the start value and moving.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.HasBegun)
        {
            tween.Delay = seconds;
        }

        return tween;
    }

    /// <summary>Runs <paramref name="action"/> once when the tween ends at its end value (replacing any earlier one).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.Completion = action;
        return tween;
    }

    /// <summary>Reads the duration as a speed (units, or degrees, per second): the duration becomes distance / speed at the start.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        if (!tween.HasBegun)
        {
            tween.IsSpeedBased = speedBased;
        }

        return tween;
    }

    /// <summary>Runs in real time, so a paused or slowed game (time scale) does not hold it back.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }
}
