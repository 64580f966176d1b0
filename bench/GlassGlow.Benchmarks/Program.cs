using BenchmarkDotNet.Running;
using GlassGlow.Benchmarks;

// "startup" times the first frame in a window against an empty raylib window; anything else goes to BenchmarkDotNet.
if (args is ["startup"])
{
    return StartupTimes.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
return 0;
