using System.Diagnostics;
using System.Runtime.CompilerServices;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Tweening;

namespace GlassGlow.Benchmarks;

/// <summary>
/// One frame of 10,000 running float tweens, each writing a float field, against a plain loop doing the same work by hand
/// (advance each value's time, ease out-quad, lerp, store), timed alternately in this process;
/// the medians' ratio is what a tween costs on top. Also the bytes a tween frame allocates (the median frame's).
/// Both loops first run until the runtime has moved them to optimised code: its default waits
/// for a tenth of a second without new compilations, and a few hundred frames of 10,000 tweens
/// take less, so a short warm-up timed the unoptimised first tier (about 8x instead of under 2x).
/// The frames are then timed in batches, and the batch with the median ratio is the figure.
/// </summary>
public static class TweenCost
{
    private const int Count = 10_000;
    private const int WarmUpRounds = 2000;
    private const int Batches = 7;
    private const int Rounds = 200;
    private const float FrameTime = 1f / 60f;

    // Long enough that no tween ends during a run.
    private const float Duration = 1e7f;

    public static (double TweenMicroseconds, double LoopMicroseconds, long TweenFrameBytes) Measure()
    {
        var values = new float[Count];
        var starts = new float[Count];
        var ends = new float[Count];
        var elapsed = new float[Count];
        var targets = new StrongBox<float>[Count];
        using var loop = new GameLoop(new HeadlessBackend());
        SceneManager.Register("TweenCost", _ =>
        {
            var owner = new Node("owner");
            for (var i = 0; i < Count; i++)
            {
                ends[i] = i;
                targets[i] = new StrongBox<float>();
                Tween.To(owner, targets[i], ends[i], Duration);
            }
        });
        SceneManager.LoadSceneImmediate("TweenCost");

        // Frames and wall time enough for the tier-up of both loops before anything is timed.
        var warmUp = Stopwatch.StartNew();
        for (var round = 0; round < WarmUpRounds || warmUp.Elapsed < TimeSpan.FromSeconds(1); round++)
        {
            loop.Tick(FrameTime);
            PlainFrame(values, starts, ends, elapsed);
        }

        var batches = new List<(double Tween, double Plain, double Bytes)>();
        for (var batch = 0; batch < Batches; batch++)
        {
            var (tween, plain, bytes) = (new List<double>(), new List<double>(), new List<double>());
            var clock = new Stopwatch();
            for (var round = 0; round < Rounds; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                loop.Tick(FrameTime);
                tween.Add(clock.Elapsed.TotalMicroseconds);
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);

                clock.Restart();
                PlainFrame(values, starts, ends, elapsed);
                plain.Add(clock.Elapsed.TotalMicroseconds);
            }

            batches.Add((Statistics.Median(tween), Statistics.Median(plain), Statistics.Median(bytes)));
        }

        var median = batches.OrderBy(batch => batch.Tween / batch.Plain).ElementAt(Batches / 2);
        return (median.Tween, median.Plain, (long)batches.Max(batch => batch.Bytes));
    }

    // What a frame of the tweens does, by hand: advance each value's time, ease out-quad, lerp, store.
    private static void PlainFrame(float[] values, float[] starts, float[] ends, float[] elapsed)
    {
        for (var i = 0; i < Count; i++)
        {
            elapsed[i] += FrameTime;
            var s = Math.Min(elapsed[i] / Duration, 1f);
            var eased = 1f - (1f - s) * (1f - s);
            values[i] = starts[i] + (ends[i] - starts[i]) * eased;
        }
    }
}
