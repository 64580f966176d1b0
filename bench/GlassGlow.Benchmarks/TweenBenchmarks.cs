using BenchmarkDotNet.Attributes;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Tweening;

namespace GlassGlow.Benchmarks;

/// <summary>
/// One frame of 10,000 running float tweens, as a ratio to a plain loop doing the same work by
/// hand (advance each value's time, ease out-quad, lerp, store). The difference is what a tween costs
/// on top: the owner check, the virtual step and the setter call. The setter loop does the plain
/// work through the tweens' own setters, which is as cheap as a tween frame can get. The tween
/// step allocates nothing; the few bytes a frame shows come from the rest of the loop.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 10_000;
    private const float FrameTime = 1f / 60f;

    // Long enough that no tween ends during a run.
    private const float Duration = 1e7f;

    private readonly float[] values = new float[Count];
    private readonly float[] starts = new float[Count];
    private readonly float[] ends = new float[Count];
    private readonly float[] elapsed = new float[Count];
    private readonly Action<float>[] setters = new Action<float>[Count];
    private GameLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new GameLoop(new HeadlessBackend());
        SceneManager.Register("Bench", _ =>
        {
            var owner = new Node("owner");
            for (var i = 0; i < Count; i++)
            {
                var index = i;
                ends[i] = i;
                setters[i] = value => values[index] = value;
                Tween.To(owner, () => values[index], setters[i], ends[i], Duration);
            }
        });
        SceneManager.LoadSceneImmediate("Bench");
        loop.Tick(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainLerpLoop()
    {
        for (var i = 0; i < Count; i++)
        {
            elapsed[i] += FrameTime;
            var s = Math.Min(elapsed[i] / Duration, 1f);
            var eased = 1f - (1f - s) * (1f - s);
            values[i] = starts[i] + (ends[i] - starts[i]) * eased;
        }
    }

    [Benchmark]
    public void SetterLoop()
    {
        for (var i = 0; i < Count; i++)
        {
            elapsed[i] += FrameTime;
            var s = Math.Min(elapsed[i] / Duration, 1f);
            var eased = 1f - (1f - s) * (1f - s);
            setters[i](starts[i] + (ends[i] - starts[i]) * eased);
        }
    }

    [Benchmark]
    public void TweenFrame() => loop.Tick(FrameTime);
}
