using System.Globalization;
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
using GlassGlow.SceneBuilders;
using GlassGlow.Services;

const float FixedTimeStep = 1f / 60f;

// Whether a window can open is asked on a thread of its own beside the command line's parsing;
// the answer is taken where it always was, and a headless run ignores it. Once the command line
// says a window opens, the same thread loads the libraries the window needs (some 50 ms of the
// dynamic loader's work under a software renderer), while this one reads the data folder.
var windowProblem = new TaskCompletionSource<string?>();
var windowOpens = new TaskCompletionSource<bool>();
StartThread(() => ProbeWindow(windowProblem, windowOpens.Task));

// One-off set-up the main thread would otherwise pay for on its way to the window runs on two
// more while the command line and the data folder are read: the console's (its encoding, read
// from the system's settings, about 10 ms) on one, the rest of the first log line's on the other
// (see WarmUp).
StartThread(() => _ = Console.Out);
StartThread(WarmUp);

var (options, error) = CommandLine.Parse(args);
windowOpens.SetResult(options is { Headless: false, Help: false, Version: false });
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

// Refused now rather than found out at the first screenshot.
if (options.CaptureDir is { } captureDir && DataFolder.Prepare(Path.GetFullPath(captureDir)) is { } cannotCapture)
{
    Console.Error.WriteLine($"GlassGlow: --capture cannot save into \"{captureDir}\" ({cannotCapture})");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

// Opening a window without a display crashes inside the native library: say so and stop instead.
if (!options.Headless && windowProblem.Task.Result is { } noWindow)
{
    Console.Error.WriteLine($"GlassGlow: {noWindow}; run with --headless, or under xvfb-run");
    return 1;
}

// A stop request from outside ends the run like closing the window: saved, logged, status 0.
using var quitSignals = QuitSignals.Listen();

var dataDir = options.DataDir is null ? DataFolder.Default("GlassGlow") : Path.GetFullPath(options.DataDir);
Log.AddSink(new ConsoleLogSink(options.Verbose ? LogLevel.Info : LogLevel.Warning));

// A data folder where nothing can be written costs the saves, not the game: it plays from memory.
var folderProblem = DataFolder.Prepare(dataDir);
var savesWork = folderProblem is null;

// Before the logs rotate or the store opens: a second copy on the same folder would undo the first one's saves.
FolderLock? folderLock = null;
if (savesWork && !FolderLock.TryTake(Path.Combine(dataDir, "glassglow.lock"), out folderLock))
{
    Console.Error.WriteLine($"GlassGlow: the game is already running with the data folder \"{dataDir}\"; close it first, or give another --data-dir");
    return 1;
}

using var heldLock = folderLock;
DataFolder.Current = savesWork ? dataDir : null;
string? logProblem = null;
using var fileLog = savesWork ? RunLog.TryOpen(dataDir, "glassglow", out logProblem) : null;
if (fileLog is not null)
{
    Log.AddSink(fileLog);
}

// A player's console shows the start line, warnings and errors; the log file keeps everything.
if (!options.Verbose)
{
    Console.WriteLine(fileLog is null ? $"{GameVersion.Name}; no log file" : $"{GameVersion.Name}; the log is {fileLog.Path}");
}

Log.Info($"{GameVersion.Name} starting; data folder \"{dataDir}\"");
if (folderProblem is not null)
{
    Log.Error($"GlassGlow: progress cannot be saved: cannot write to the data folder \"{dataDir}\" ({folderProblem}); playing without saving");
    SaveNotice.Raise($"\"{dataDir}\"");
}
else if (logProblem is not null)
{
    Log.Error($"GlassGlow: cannot write the log in \"{dataDir}\" ({logProblem}); the run goes on without a log file");
}

if (options.Seed is { } seed)
{
    Rng.SeedShared(seed);
}

var storeFile = Path.Combine(dataDir, "preferences.json");
using var store = new PreferenceStore(savesWork ? storeFile : null);
store.SaveFailing += _ => SaveNotice.Raise($"\"{storeFile}\"");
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
        // The loop runs in the engine context set up above (log, folders, store, seed), not a fresh one.
        using var loop = new GameLoop(headless, EngineContext.Current);
        autoplayer = GameStart.Begin(options);
        frames = RunFrames(limit => HeadlessDriver.Run(loop, FixedTimeStep, limit));
    }
    else
    {
        // Work the first frame needs that is no GPU work runs on workers while the window opens.
        var adService = Task.Run(SDKManager.Prepare);
        var sound = Task.Run(RaylibAudio.TryOpen);
        var launchSounds = Task.Run(LaunchScene.Preload);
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
            SettingsFile = options.Window is null && savesWork ? Path.Combine(dataDir, "window.json") : null,
        });

        try
        {
            // From here on only the loop's thread touches the engine. Without a sound device
            // the worker has logged one line, and the game runs silently.
            Task.WaitAll(adService, sound, launchSounds);
            using var loop = new GameLoop(window, EngineContext.Current);
            autoplayer = GameStart.Begin(options);

            // The autoplayer counts its strokes in frames: each frame is the same 1/60 s however
            // long the machine takes to draw it, so a loaded machine plays the same game, slower.
            var timeStep = options.Autoplay is null ? (float?)null : FixedTimeStep;
            frames = RunFrames(limit => RaylibDriver.Run(loop, window, limit, timeStep));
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

static void StartThread(ThreadStart work) => new Thread(work) { IsBackground = true, Name = "Start-up" }.Start();

static void ProbeWindow(TaskCompletionSource<string?> problem, Task<bool> windowOpens)
{
    string? answer;
    try
    {
        answer = RaylibBackend.ProbeWindow();
        problem.SetResult(answer);
    }
    catch (Exception exception)
    {
        problem.SetException(exception);
        return;
    }

    if (answer is null && windowOpens.Result)
    {
        GraphicsLibraries.Preload();
    }
}

// The first log line's one-off costs besides the console: the culture (loaded from the system's
// ICU), the local time zone (read from the system for the line's time) and the code that formats
// the line's time, which ReadyToRun leaves to be compiled on first use. Then the thread pool, so
// that the window's workers find it running.
static void WarmUp()
{
    _ = CultureInfo.CurrentCulture.NumberFormat;
    _ = new LogEntry(DateTime.Now, LogLevel.Info, "").ToString();
    Task.Run(() => { }).Wait();
}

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
