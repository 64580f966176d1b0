using System.Runtime.InteropServices;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Tweening;

/// <summary>
/// Steps every running tween once per frame, after routines and before <c>LateUpdate</c>s.
/// Tweens whose owner has been destroyed (as every node of an unloaded scene is) are dropped
/// at the next step without touching their values, so the list never holds dead nodes for long.
/// </summary>
internal static class TweenRunner
{
    private static readonly ContextLocal<List<Tween>> Tweens = new(() => []);
    private static readonly Predicate<Tween> IsFinished = tween => !tween.IsActive || tween.Parent is not null;
    private static readonly ContextLocal<bool> anyEnded = new();

    /// <summary>Tweens in the list, ended ones not yet removed included.</summary>
    public static int Count => Tweens.Value.Count;

    public static void Add(Tween tween) => Tweens.Value.Add(tween);

    /// <summary>A tween ended or joined a sequence: the list needs sweeping after the step.</summary>
    public static void NoteEnded() => anyEnded.Value = true;

    public static void Step()
    {
        // Tweens made while stepping (by a completion) are appended past the span and first
        // step next frame; if that grows the list, the span still reads the old array, whose
        // entries are unchanged. Tweens killed while stepping are only marked.
        var tweens = CollectionsMarshal.AsSpan(Tweens.Value);
        var next = 0;
        while (next < tweens.Length)
        {
            // The guard sits outside the loop: a throw stops only the tween that threw, and
            // stepping resumes after it.
            try
            {
                StepFrom(tweens, ref next);
            }
            catch (Exception exception)
            {
                var tween = tweens[next++];
                Log.Error($"A tween on {tween.Owner} threw; it is stopped", exception);
                tween.Deactivate();
            }
        }

        if (anyEnded.Value)
        {
            anyEnded.Value = false;
            Tweens.Value.RemoveAll(IsFinished);
        }
    }

    private static void StepFrom(ReadOnlySpan<Tween> tweens, ref int next)
    {
        var scaled = Time.DeltaTime;
        var real = Time.UnscaledDeltaTime;

        // The loop counts in a local and only stores it for the handler: counting in the
        // caller's variable made every step wait for the last one's store to be read back.
        for (var index = next; index < tweens.Length; index++)
        {
            next = index;
            var tween = tweens[index];
            if (!tween.IsActive || tween.Parent is not null)
            {
                continue;
            }

            if (!tween.Owner.IsAlive)
            {
                tween.Deactivate();
                continue;
            }

            if (tween.Advance(tween.IsRealTime ? real : scaled))
            {
                tween.Finish();
            }
        }

        next = tweens.Length;
    }

    /// <summary>
    /// Ends the running tweens owned by <paramref name="node"/>. With <paramref name="complete"/>
    /// each first jumps to its end value (beginning now if it had not) and runs its completion;
    /// tweens those completions start survive.
    /// </summary>
    public static void Kill(Node node, bool complete)
    {
        var owned = new List<Tween>();
        foreach (var tween in Tweens.Value)
        {
            if (tween.Owner == node && tween.IsActive && tween.Parent is null)
            {
                owned.Add(tween);
            }
        }

        foreach (var tween in owned)
        {
            tween.Kill(complete);
        }
    }
}
