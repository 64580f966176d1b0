using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. Elements begin when the playhead first reaches
/// them (so an appended tween starts from where the one before it ended) and are set exactly
/// to their end values once it passes them. The timeline itself runs linearly; each element
/// keeps its own ease. Killing the owner's tweens acts on the sequence, not on its elements.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Element> elements = [];
    private float lastPlace;

    internal Sequence(Node owner)
        : base(owner, 0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Places <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places <paramref name="tween"/> where the element added just before was placed, to run alongside it.</summary>
    public Sequence Join(Tween tween) => Place(lastPlace, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0f, time), tween);

    /// <summary>Moves the end of the sequence <paramref name="seconds"/> later.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastPlace = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action action)
    {
        lastPlace = Duration;
        elements.Add(new Element(Duration, null, action));
        return this;
    }

    private Sequence Place(float place, Tween tween)
    {
        if (HasBegun || tween.HasBegun || tween.Parent is not null || !tween.IsActive || tween == this)
        {
            Log.Error($"Sequence on {Owner}: a tween can join a sequence only in the frame both were made, and only once");
            return this;
        }

        if (tween.IsSpeedBased)
        {
            Log.Error($"Sequence on {Owner}: a speed-based tween has no duration to place; it runs by its speed value as seconds");
            tween.IsSpeedBased = false;
        }

        // The tween's own delay becomes part of its place.
        var start = place + tween.Delay;
        tween.Delay = 0f;
        tween.Parent = this;
        TweenRunner.NoteEnded();
        elements.Add(new Element(start, tween, null));
        lastPlace = place;
        Duration = Math.Max(Duration, start + tween.Duration);
        return this;
    }

    private protected override void Begin()
    {
    }

    private protected override void ApplyAt(float time)
    {
        // Index loop: a callback may append to a sequence of its own, never to this one (it has begun).
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.Done || time < element.Start - EndTolerance)
            {
                continue;
            }

            if (element.Tween is not { } tween)
            {
                element.Done = true;
                RunCallback(element.Callback!);
                continue;
            }

            if (!tween.IsActive || !tween.Owner.IsAlive)
            {
                element.Done = true;
                tween.Deactivate();
                continue;
            }

            if (!tween.HasBegun)
            {
                tween.BeginNow();
            }

            if (tween.SeekTo(time - element.Start))
            {
                element.Done = true;
                tween.Finish();
            }
        }
    }

    private protected override void ApplyEnd()
    {
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.Done)
            {
                continue;
            }

            element.Done = true;
            if (element.Tween is not { } tween)
            {
                RunCallback(element.Callback!);
            }
            else if (tween.IsActive && tween.Owner.IsAlive)
            {
                tween.Complete();
            }
        }
    }

    private void RunCallback(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Error($"A callback of a sequence on {Owner} threw", exception);
        }
    }

    private sealed class Element(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Done { get; set; }
    }
}
