using BenchmarkDotNet.Running;
using GlassGlow.Benchmarks;

// "table [figure ...]" measures the performance goals (all, or the figures named) once each and
// prints them; "startup" times the first frame in a window against an empty raylib window;
// "window-frames SIDE", "step-allocations LEVELS" and "tween-cost" are the table's in-process
// measures, each run by the table in a process of its own; anything else goes to BenchmarkDotNet.
if (args is ["startup"])
{
    return StartupTimes.Run();
}

if (args is ["table", .. var figures])
{
    return FigureTable.Run(figures);
}

if (args is [WindowFrames.Command, var side])
{
    return WindowFrames.Run(side);
}

if (args is [StepAllocations.Command, var levels])
{
    return StepAllocations.Run(levels);
}

if (args is [TweenCost.Command])
{
    return TweenCost.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
return 0;
