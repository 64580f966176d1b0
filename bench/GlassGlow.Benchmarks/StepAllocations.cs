using System.Globalization;
using System.Text.Json;
using GlassGlow.Autoplay;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Benchmarks;

/// <summary>
/// The game played headless in this process by the autoplayer, measuring the managed bytes each
/// frame allocates (<see cref="GC.GetAllocatedBytesForCurrentThread"/>) by the step being played,
/// and the gen-2 collections in each step. Only steady frames count for the bytes: past the first
/// <see cref="SettleFrames"/> frames of each step (its change of screen) and with nothing begun or
/// ended in them (<see cref="FrameActivity"/>). The first <see cref="WarmLevels"/> levels are left
/// out: first loads, the first use of each code path and the first showing of each decoration,
/// whose meshes are built then.
/// </summary>
public static class StepAllocations
{
    public const string Command = "step-allocations";
    public const int SettleFrames = 30;
    public const int WarmLevels = 10;

    /// <summary>In the table's process: <see cref="Measure"/> run in a process of its own, which no earlier row's heap touches.</summary>
    public static Dictionary<string, StepFigures> MeasureInOwnProcess(int levels) =>
        JsonSerializer.Deserialize<Dictionary<string, StepFigures>>(OwnProcess.Run(Command, levels.ToString(CultureInfo.InvariantCulture)))!;

    /// <summary>In the child: measures the levels and reports the figures; 2, with the usage, for a count that is not one.</summary>
    public static int Run(string levels)
    {
        if (!int.TryParse(levels, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
        {
            Console.Error.WriteLine($"usage: {Command} LEVELS (a whole number from 1)");
            return 2;
        }

        OwnProcess.Report(JsonSerializer.Serialize(Measure(count)));
        return 0;
    }

    /// <summary>Bytes per steady frame by step (mean and largest), and the gen-2 collections of the measured levels.</summary>
    public static Dictionary<string, StepFigures> Measure(int levels)
    {
        // The run's own engine context, set up before its loop is made.
        var context = new EngineContext();
        context.MakeCurrent();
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
            using var loop = new GameLoop(backend, context);
            var autoplayer = GameStart.Begin(new GameOptions { Headless = true, Autoplay = WarmLevels + levels })!;
            return Run(loop, autoplayer);
        }
        finally
        {
            Log.RemoveSink(sink);
            DataFolder.Current = previousFolder;

            // The last bottles may still be being written into the folder.
            BottleGallery.Writing.Wait();
            Directory.Delete(data, recursive: true);
        }
    }

    private static Dictionary<string, StepFigures> Run(GameLoop loop, Autoplayer autoplayer)
    {
        var steps = new Dictionary<string, StepFigures>();
        var (step, inStep) = ("", 0);
        while (autoplayer.Summary is null)
        {
            var activity = FrameActivity.Take();
            var gen2 = GC.CollectionCount(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            loop.Tick(1f / 60f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var steady = FrameActivity.Take() == activity;
            if (autoplayer.LevelsPlayed < WarmLevels)
            {
                continue;
            }

            (step, inStep) = autoplayer.Step == step ? (step, inStep + 1) : (autoplayer.Step, 0);
            var figures = steps.GetValueOrDefault(step) with { Gen2 = steps.GetValueOrDefault(step).Gen2 + GC.CollectionCount(2) - gen2 };
            if (inStep >= SettleFrames && steady)
            {
                figures = figures with { Bytes = figures.Bytes + bytes, Most = Math.Max(figures.Most, bytes), Frames = figures.Frames + 1 };
            }

            steps[step] = figures;
        }

        return steps;
    }
}
