using System.Numerics;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;

namespace GlassGlow.Benchmarks;

/// <summary>
/// A colour counter's full recount of a 1024 × 1024 texture against four reference colours,
/// as a ratio to reading the same pixels once and summing them (with vectors, and plainly).
/// </summary>
public class ColourCountBenchmarks
{
    private PaintBench bench = null!;
    private byte[] pixels = [];

    [GlobalSetup]
    public void Setup()
    {
        bench = new PaintBench();
        pixels = bench.Counted.Texture.Pixels;
        _ = bench.Counter.Total;
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark(Baseline = true)]
    public uint SequentialRead()
    {
        var texels = MemoryMarshal.Cast<byte, Vector<uint>>(pixels.AsSpan());
        var sum = Vector<uint>.Zero;
        foreach (var vector in texels)
        {
            sum += vector;
        }

        return Vector.Sum(sum);
    }

    [Benchmark]
    public uint ScalarRead()
    {
        uint sum = 0;
        foreach (var texel in MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()))
        {
            sum += texel;
        }

        return sum;
    }

    [Benchmark]
    public void FullRecount() => bench.Counter.Refresh();
}
