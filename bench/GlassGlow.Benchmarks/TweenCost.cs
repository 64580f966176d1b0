using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Tweening;

namespace GlassGlow.Benchmarks;

/// <summary>
/// One frame of 10,000 running float tweens, each writing a float field, against a plain loop doing the same work by hand
/// (advance each value's time, ease out-quad, lerp, store); the ratio is what a tween costs on top. Also the bytes a
/// tween frame allocates. The table measures it in processes of its own (<see cref="OwnProcess"/>): after a game's
/// levels in the same process the plain loop it is divided by had read anything from 14 to 34 µs.
/// Both loops first run until the runtime has stopped compiling: it moves hot methods to optimised code in the
/// background, and a short warm-up timed the unoptimised first tier (about 8x). The frames are then timed in batches,
/// each round a tween frame and then a plain one, so that each side always follows the other and finds the cache as
/// the other left it (letting either side sometimes follow itself swung the ratio from 1.6x to 4.6x between runs); the
/// batch with the median ratio is the figure.
/// </summary>
public static class TweenCost
{
    public const string Command = "tween-cost";

    // Within one process the batches agree to a few per cent, but processes differ by up to a
    // quarter (the optimised code and where the tweens lie in memory differ from run to run).
    private const int Processes = 5;
    private const int Count = 10_000;
    private const int WarmUpRounds = 2000;
    private const int Batches = 15;
    private const int Rounds = 200;
    private const float FrameTime = 1f / 60f;

    // Long enough that no tween ends during a run.
    private const float Duration = 1e7f;

    // The runtime has finished tiering up once it has compiled nothing new for this long; the
    // warm-up gives up waiting for that after the longest.
    private static readonly TimeSpan QuietCompiler = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestWarmUp = TimeSpan.FromSeconds(20);

    /// <summary>In the table's process: the figure of each of several processes of its own, the one with the median ratio.</summary>
    public static (double TweenMicroseconds, double LoopMicroseconds, long TweenFrameBytes) MeasureInOwnProcesses()
    {
        var runs = new List<(double Tween, double Loop, long Bytes)>();
        for (var process = 0; process < Processes; process++)
        {
            var parts = OwnProcess.Run(Command).Split(' ');
            runs.Add((double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture), long.Parse(parts[2], CultureInfo.InvariantCulture)));
        }

        var median = runs.OrderBy(run => run.Tween / run.Loop).ElementAt(Processes / 2);
        return (median.Tween, median.Loop, runs.Max(run => run.Bytes));
    }

    /// <summary>In the child: measures and reports the figure.</summary>
    public static int Run()
    {
        var (tween, loop, bytes) = Measure();
        OwnProcess.Report(string.Create(CultureInfo.InvariantCulture, $"{tween:0.000} {loop:0.000} {bytes}"));
        return 0;
    }

    private static (double TweenMicroseconds, double LoopMicroseconds, long TweenFrameBytes) Measure()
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
        WarmUp(loop, values, starts, ends, elapsed);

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

    // Both loops run until enough frames have passed and the runtime has compiled nothing new for a while.
    private static void WarmUp(GameLoop loop, float[] values, float[] starts, float[] ends, float[] elapsed)
    {
        var clock = Stopwatch.StartNew();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var lastCompile = clock.Elapsed;
        for (var round = 0; round < WarmUpRounds || (clock.Elapsed - lastCompile < QuietCompiler && clock.Elapsed < LongestWarmUp); round++)
        {
            loop.Tick(FrameTime);
            PlainFrame(values, starts, ends, elapsed);
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                (compiled, lastCompile) = (now, clock.Elapsed);
            }
        }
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
