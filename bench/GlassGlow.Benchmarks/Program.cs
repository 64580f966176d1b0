using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(GlassGlow.Benchmarks.FrameLoopBenchmarks).Assembly).Run(args);
