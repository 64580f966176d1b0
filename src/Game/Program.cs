using GlassGlow;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Storage;
using GlassGlow.Scenes;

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

var dataDir = options.DataDir is null ? DataFolder.Default("GlassGlow") : Path.GetFullPath(options.DataDir);
Directory.CreateDirectory(dataDir);
DataFolder.Current = dataDir;
Log.AddSink(new ConsoleLogSink());
using var fileLog = new FileLogSink(Path.Combine(dataDir, "logs", "glassglow.log"));
Log.AddSink(fileLog);
Log.Info($"GlassGlow starting; data folder \"{dataDir}\"");

if (options.Seed is { } seed)
{
    Rng.SeedShared(seed);
}

foreach (var (option, given) in new[] { ("--autoplay", options.Autoplay is not null), ("--capture", options.CaptureDir is not null), ("--exit-when-done", options.ExitWhenDone) })
{
    if (given)
    {
        Log.Info($"{option} is not built yet; ignored");
    }
}

using var store = new PreferenceStore(Path.Combine(dataDir, "preferences.json"));
PreferenceStore.Current = store;

try
{
    using var loop = new GameLoop(new HeadlessBackend());
    if (!options.Headless)
    {
        Log.Info("There is no window yet: running headless");
    }

    PlaceholderScene.Register();
    SceneManager.LoadSceneImmediate(PlaceholderScene.Name);
    var frames = HeadlessDriver.Run(loop, FixedTimeStep, options.Frames);
    Log.Info($"GlassGlow stopping after {frames} frames");
}
catch (Exception exception)
{
    Log.Error("GlassGlow stopped on an unexpected error", exception);
    return 1;
}

return 0;
