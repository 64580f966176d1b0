using BenchmarkDotNet.Attributes;
using GlassGlow.Engine.Core;

namespace GlassGlow.Benchmarks;

/// <summary>
/// The cost of one frame of the loop with many updating behaviours (and as many idle ones), as
/// a ratio to calling the same updates directly. The ratio is the loop's own overhead per
/// behaviour: liveness checks, exception guards and the copy that makes enabling safe mid-frame.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int Behaviours = 1000;

    private readonly List<Counter> counters = [];
    private GameLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new GameLoop(new HeadlessBackend());
        SceneManager.Register("Bench", _ =>
        {
            for (var i = 0; i < Behaviours; i++)
            {
                var node = new Node($"n{i}");
                counters.Add(node.AddComponent<Counter>());
                node.AddComponent<Idle>();
            }
        });
        SceneManager.LoadSceneImmediate("Bench");
        loop.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark(Baseline = true)]
    public void DirectCalls()
    {
        foreach (var counter in counters)
        {
            counter.Step();
        }
    }

    [Benchmark]
    public void LoopFrame() => loop.Tick(1f / 60f);
}
