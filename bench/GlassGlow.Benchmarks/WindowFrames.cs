using System.Diagnostics;
using System.Globalization;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Raylib;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Benchmarks;

/// <summary>
/// The painting screen's window frame as shipped (the camera drawing into a half-float target,
/// the glow's chain from a quarter of the frame's size, and one last full-size pass adding the
/// glow and smoothing the 3D scene's edges) against the same scene drawn straight into the window
/// with no image effects. Neither side multisamples: the window has one sample a pixel. Each side
/// runs in a process of its own (this program, started again), so neither inherits the other's
/// textures, shaders or warmed-up code, the sides alternately, several times; each process times
/// frames from the loop's tick to the buffer swap, vsync off, after a warm-up. Returns the
/// medians of the processes' medians. Needs a display.
/// </summary>
public static class WindowFrames
{
    public const string Command = "window-frames";

    private const int Rounds = 4;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 100;
    private const float Step = 1f / 60f;

    // Whether the camera's image effects run: the glow, whose last pass also smooths the 3D scene's edges.
    private static readonly Dictionary<string, bool> Sides = new()
    {
        ["shipped"] = true,
        ["plain"] = false,
    };

    public static (double ShippedMs, double PlainMs) Measure()
    {
        var (shipped, plain) = (new List<double>(), new List<double>());
        for (var round = 0; round < Rounds; round++)
        {
            shipped.Add(RunSide("shipped"));
            plain.Add(RunSide("plain"));
        }

        return (Statistics.Median(shipped), Statistics.Median(plain));
    }

    /// <summary>In the child process: times one side and prints its median; 2 for an unknown side.</summary>
    public static int Run(string side)
    {
        if (!Sides.TryGetValue(side, out var effects))
        {
            Console.Error.WriteLine($"usage: {Command} {string.Join("|", Sides.Keys)}");
            return 2;
        }

        // The run's own engine context, set up before its loop is made.
        var context = new EngineContext();
        context.MakeCurrent();
        var data = Directory.CreateTempSubdirectory("glassglow-frames-").FullName;
        DataFolder.Current = data;
        try
        {
            using var store = new PreferenceStore(Path.Combine(data, "preferences.json"));
            PreferenceStore.Current = store;
            var options = new RaylibWindowOptions { FrameRateCap = 0, PauseWhenInactive = false };
            using var window = new RaylibBackend(options);
            using var loop = new GameLoop(window, context);
            GameStart.Begin(new GameOptions { Scene = "PlayScene", Show = "paint" });
            Frames(loop, WarmUpFrames, null);
            foreach (var effect in Camera.Main!.Node.GetComponents<ImageEffect>())
            {
                effect.Enabled = effects;
            }

            var times = new List<double>();
            Frames(loop, WarmUpFrames, null);
            Frames(loop, MeasuredFrames, times);
            OwnProcess.Report(Statistics.Median(times).ToString("0.000", CultureInfo.InvariantCulture));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Frames(GameLoop loop, int count, List<double>? times)
    {
        var clock = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            clock.Restart();
            loop.Tick(Step);
            times?.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    private static double RunSide(string side) => double.Parse(OwnProcess.Run(Command, side), CultureInfo.InvariantCulture);
}
