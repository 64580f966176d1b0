using BenchmarkDotNet.Attributes;

namespace GlassGlow.Benchmarks;

/// <summary>
/// One brush stamp that changes every texel it covers: on its own, with a colour counter
/// updating its counts for the changed texels, and at several radii, whose cost should grow
/// with the area (4× per doubling of the radius).
/// </summary>
public class StampBenchmarks
{
    private PaintBench bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new PaintBench();
        _ = bench.Counter.Total;
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark(Baseline = true)]
    public int Stamp32() => bench.Stamp(bench.Plain, 32);

    [Benchmark]
    public int Stamp32Counted() => bench.Stamp(bench.Counted, 32);

    [Benchmark]
    public int Stamp8() => bench.Stamp(bench.Plain, 8);

    [Benchmark]
    public int Stamp16() => bench.Stamp(bench.Plain, 16);

    [Benchmark]
    public int Stamp64() => bench.Stamp(bench.Plain, 64);

    [Benchmark]
    public int Stamp128() => bench.Stamp(bench.Plain, 128);
}
