using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Animation;

/// <summary>
/// A value over time, drawn through keys as a piecewise cubic Hermite spline. Before the first
/// key it holds that key's value; after the last it follows <see cref="PostWrapMode"/>. No keys
/// give 0, one key gives its value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = [];

    // The segment last evaluated: forward playback mostly stays in it or moves to the next.
    private int cachedSegment;

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    public WrapMode PostWrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>The time of the last key; 0 without keys.</summary>
    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and arriving with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Adds a key after any keys at the same time.</summary>
    public void AddKey(Keyframe key)
    {
        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > key.Time)
        {
            index--;
        }

        keys.Insert(index, key);
    }

    /// <summary>Adds a key with flat tangents.</summary>
    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        var first = keys[0].Time;
        var length = keys[^1].Time - first;
        if (keys.Count == 1 || length <= 0f)
        {
            return keys[0].Value;
        }

        if (time <= first)
        {
            return keys[0].Value;
        }

        if (time > first + length)
        {
            time = PostWrapMode switch
            {
                WrapMode.Loop => first + Mathf.Repeat(time - first, length),
                WrapMode.PingPong => first + Mathf.PingPong(time - first, length),
                _ => first + length,
            };
        }

        var segment = FindSegment(time);
        return Interpolate(keys[segment], keys[segment + 1], time);
    }

    private static float Interpolate(Keyframe from, Keyframe to, float time)
    {
        var span = to.Time - from.Time;
        if (span <= 0f || time >= to.Time)
        {
            return to.Value;
        }

        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }

        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;

        // The tangents are per second; over the segment they count span times as much.
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }

    /// <summary>The index of the key that starts the segment holding <paramref name="time"/>, which lies within the keys.</summary>
    private int FindSegment(float time)
    {
        var last = keys.Count - 2;
        cachedSegment = Math.Min(cachedSegment, last);
        if (InSegment(cachedSegment, time))
        {
            return cachedSegment;
        }

        if (cachedSegment < last && InSegment(cachedSegment + 1, time))
        {
            return ++cachedSegment;
        }

        // The last key at or before the time.
        var low = 0;
        var high = last;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (keys[middle].Time <= time)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        cachedSegment = low;
        return low;
    }

    private bool InSegment(int segment, float time) => keys[segment].Time <= time && time <= keys[segment + 1].Time;
}
