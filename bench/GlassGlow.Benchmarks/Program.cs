using BenchmarkDotNet.Running;
using GlassGlow.Benchmarks;

// "table" measures every performance goal once and prints them ("table tweens headless" only
// those rows); "startup" times the first frame in a window against an empty raylib window;
// anything else goes to BenchmarkDotNet.
if (args is ["startup"])
{
    return StartupTimes.Run();
}

if (args is ["table", .. var rows])
{
    return FigureTable.Run(rows);
}

BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
return 0;
