using BenchmarkDotNet.Running;
using GlassGlow.Benchmarks;

// "table [figure ...]" measures the performance goals (all, or the figures named) once each and
// prints them; "startup" times the first frame in a window against an empty raylib window;
// "window-frames SIDE" is one side of the window frame figure, run by the table in a process of
// its own; anything else goes to BenchmarkDotNet.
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

BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
return 0;
