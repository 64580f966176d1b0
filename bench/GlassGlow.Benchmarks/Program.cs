using BenchmarkDotNet.Running;
using GlassGlow.Benchmarks;

// "table" measures every performance goal once and prints them; "startup" times the first frame
// in a window against an empty raylib window; anything else goes to BenchmarkDotNet.
if (args is ["startup"])
{
    return StartupTimes.Run();
}

if (args is ["table"])
{
    return FigureTable.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
return 0;
