using GlassGlow;
using GlassGlow.Autoplay;
using GlassGlow.Data;
using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Raylib;
using GlassGlow.Engine.Raylib.Audio;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;

const float FixedTimeStep = 1f / 60f;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"GlassGlow: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (options.Version)
{
    Console.WriteLine(GameVersion.Name);
    return 0;
}

// Opening a window without a display crashes inside the native library: say so and stop instead.
if (!options.Headless && !RaylibBackend.CanOpenWindow(out var noWindow))
{
    Console.Error.WriteLine($"GlassGlow: {noWindow}; run with --headless, or under xvfb-run");
    return 1;
}

var dataDir = options.DataDir is null ? DataFolder.Default("GlassGlow") : Path.GetFullPath(options.DataDir);
Directory.CreateDirectory(dataDir);

// Before the logs rotate or the store opens: a second copy on the same folder would undo the first one's saves.
if (!FolderLock.TryTake(Path.Combine(dataDir, "glassglow.lock"), out var folderLock))
{
    Console.Error.WriteLine($"GlassGlow: the game is already running with the data folder \"{dataDir}\"; close it first, or give another --data-dir");
    return 1;
}

using var heldLock = folderLock;
DataFolder.Current = dataDir;
using var fileLog = RunLog.Open(dataDir, "glassglow");
Log.AddSink(fileLog);

// A player's console shows the start line, warnings and errors; the log file keeps everything.
Log.AddSink(new ConsoleLogSink(options.Verbose ? LogLevel.Info : LogLevel.Warning));
if (!options.Verbose)
{
    Console.WriteLine($"{GameVersion.Name}; the log is {fileLog.Path}");
}

Log.Info($"{GameVersion.Name} starting; data folder \"{dataDir}\"");

if (options.Seed is { } seed)
{
    Rng.SeedShared(seed);
}

using var store = new PreferenceStore(Path.Combine(dataDir, "preferences.json"));
PreferenceStore.Current = store;
Autoplayer? autoplayer = null;

try
{
    int frames;
    if (options.Headless)
    {
        // Nobody reads a headless run's draw calls: recording them would only cost time.
        var headless = new HeadlessBackend();
        headless.Recorder.Recording = false;
        using var loop = new GameLoop(headless);
        autoplayer = GameStart.Begin(options);
        frames = RunFrames(limit => HeadlessDriver.Run(loop, FixedTimeStep, limit));
    }
    else
    {
        using var window = new RaylibBackend(new RaylibWindowOptions
        {
            Title = GameVersion.Name,
            IconFile = Path.Combine(Resources.Root, "UI", "icon.png"),
            Font = options.Font,
            ShippedFont = Path.Combine(Resources.Root, "Fonts", "DejaVuSans-Bold.ttf"),
            ShaderFolder = Path.Combine(Resources.Root, "Shaders"),
            Width = options.Window?.Width ?? 540,
            Height = options.Window?.Height ?? 960,

            // A size asked for on the command line is for this run only.
            SettingsFile = options.Window is null ? Path.Combine(dataDir, "window.json") : null,
        });

        // Without a sound device this logs one line and the game runs silently.
        RaylibAudio.TryOpen();
        try
        {
            using var loop = new GameLoop(window);
            autoplayer = GameStart.Begin(options);
            frames = RunFrames(limit => RaylibDriver.Run(loop, window, limit));
        }
        finally
        {
            AudioSystem.Close();
        }
    }

    // A bottle kept in the last seconds is still being written.
    if (!BottleGallery.Writing.Wait(TimeSpan.FromSeconds(10)))
    {
        Log.Error("GlassGlow: the gallery's last bottle was not written in time");
    }

    Log.Info($"GlassGlow stopping after {frames} frames");
}
catch (Exception exception)
{
    Log.Error("GlassGlow stopped on an unexpected error", exception);
    return 1;
}

// The account of the run is the last line, for scripts to read.
if (autoplayer is { Summary: { } summary } && options.ExitWhenDone)
{
    Console.WriteLine(summary);
}

return autoplayer is { Failed: true } ? 1 : 0;

// With --capture and --frames N, the last frame is saved as frame-N.png.
int RunFrames(Func<int?, int> run)
{
    if (options.Frames is not { } limit || options.CaptureDir is null)
    {
        return run(options.Frames);
    }

    var frames = limit > 1 ? run(limit - 1) : 0;
    if (frames < limit - 1)
    {
        return frames;
    }

    Screenshots.Capture($"frame-{limit}");
    return frames + run(1);
}
