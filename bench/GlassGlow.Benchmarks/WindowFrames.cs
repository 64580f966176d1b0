using System.Diagnostics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Raylib;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Benchmarks;

/// <summary>
/// The shipped frame of the painting screen in a real window against the same frame with the
/// camera's image effects off, timed alternately in this process (blocks of frames, each frame
/// from the loop's tick to the buffer swap, vsync off); returns the medians. Needs a display.
/// The window's multisampling is fixed when it opens, so both sides have it.
/// </summary>
public static class WindowFrames
{
    private const int Rounds = 15;
    private const int BlockFrames = 20;
    private const float Step = 1f / 60f;

    public static (double ShippedMs, double PlainMs) Measure()
    {
        // The run's own engine context, set up before its loop is made.
        var context = new EngineContext();
        context.MakeCurrent();
        var data = Directory.CreateTempSubdirectory("glassglow-frames-").FullName;
        var previousFolder = DataFolder.Current;
        DataFolder.Current = data;
        try
        {
            using var store = new PreferenceStore(Path.Combine(data, "preferences.json"));
            PreferenceStore.Current = store;
            using var window = new RaylibBackend(new RaylibWindowOptions { FrameRateCap = 0, PauseWhenInactive = false });
            using var loop = new GameLoop(window, context);
            GameStart.Begin(new GameOptions { Scene = "PlayScene", Show = "paint" });
            Frames(loop, 60, null);
            var effects = Camera.Main!.Node.GetComponents<ImageEffect>().ToList();
            var (shipped, plain) = (new List<double>(), new List<double>());
            for (var round = 0; round < Rounds; round++)
            {
                effects.ForEach(effect => effect.Enabled = true);
                Frames(loop, BlockFrames, shipped);
                effects.ForEach(effect => effect.Enabled = false);
                Frames(loop, BlockFrames, plain);
            }

            return (Statistics.Median(shipped), Statistics.Median(plain));
        }
        finally
        {
            DataFolder.Current = previousFolder;
            Directory.Delete(data, recursive: true);
        }
    }

    // The first frame of a block changes the render targets over: it is not counted.
    private static void Frames(GameLoop loop, int count, List<double>? times)
    {
        var clock = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            clock.Restart();
            loop.Tick(Step);
            if (i > 0)
            {
                times?.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
    }
}
