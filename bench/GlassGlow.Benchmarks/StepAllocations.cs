using GlassGlow.Autoplay;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Benchmarks;

/// <summary>
/// The game played headless in this process by the autoplayer, measuring the managed bytes each
/// frame allocates (<see cref="GC.GetAllocatedBytesForCurrentThread"/>) by the step being played,
/// and the gen-2 collections during levels. Only steady frames count: the first
/// <see cref="SettleFrames"/> frames of each step are its change of screen, which builds things
/// once; the first <see cref="WarmLevels"/> levels are left out too (first loads, first use of each code path).
/// </summary>
public static class StepAllocations
{
    public const int SettleFrames = 30;
    public const int WarmLevels = 2;

    /// <summary>Bytes per steady frame by step (mean and largest), and the gen-2 collections of the measured levels.</summary>
    public static (Dictionary<string, (double Mean, long Most, int Frames)> Steps, int Gen2) Measure(int levels)
    {
        var data = Directory.CreateTempSubdirectory("glassglow-allocations-").FullName;
        var sink = new CaptureLogSink();
        Log.AddSink(sink);
        var previousFolder = DataFolder.Current;
        DataFolder.Current = data;
        var backend = new HeadlessBackend();
        backend.Recorder.Recording = false;
        try
        {
            using var store = new PreferenceStore(Path.Combine(data, "preferences.json"));
            PreferenceStore.Current = store;
            Rng.SeedShared(7);
            using var loop = new GameLoop(backend);
            var autoplayer = GameStart.Begin(new GameOptions { Headless = true, Autoplay = WarmLevels + levels })!;
            return Run(loop, autoplayer);
        }
        finally
        {
            Log.RemoveSink(sink);
            DataFolder.Current = previousFolder;
            Directory.Delete(data, recursive: true);
        }
    }

    private static (Dictionary<string, (double Mean, long Most, int Frames)>, int) Run(GameLoop loop, Autoplayer autoplayer)
    {
        var sums = new Dictionary<string, (long Bytes, long Most, int Frames)>();
        var (step, inStep, gen2AtStart) = ("", 0, -1);
        while (autoplayer.Summary is null)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            loop.Tick(1f / 60f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (autoplayer.LevelsPlayed < WarmLevels)
            {
                continue;
            }

            if (gen2AtStart < 0)
            {
                gen2AtStart = GC.CollectionCount(2);
            }

            (step, inStep) = autoplayer.Step == step ? (step, inStep + 1) : (autoplayer.Step, 0);
            if (inStep >= SettleFrames)
            {
                var (sum, most, frames) = sums.GetValueOrDefault(step);
                sums[step] = (sum + bytes, Math.Max(most, bytes), frames + 1);
            }
        }

        var steps = sums.ToDictionary(entry => entry.Key, entry => ((double)entry.Value.Bytes / entry.Value.Frames, entry.Value.Most, entry.Value.Frames));
        return (steps, GC.CollectionCount(2) - gen2AtStart);
    }
}
