using BenchmarkDotNet.Running;
using GlassGlow.Benchmarks;

// "startup" times the first frame in a window against an empty raylib window; anything else goes to BenchmarkDotNet.
if (args is ["startup"])
{
    return StartupTimes.Run();
}

if (args is ["allocations"])
{
    var (steps, gen2) = StepAllocations.Measure(3);
    foreach (var (step, (mean, most, frames)) in steps)
    {
        Console.WriteLine($"{step,-10} {mean,10:0.0} B a frame on average, {most,8} B at most, over {frames} frames");
    }

    Console.WriteLine($"gen-2 collections: {gen2}");
    return 0;
}

BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
return 0;
