using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Testing;

/// <summary>
/// A headless engine run for one test: a fresh loop (in its own engine context, so tests run side
/// by side) with a fixed time step, a fresh temporary data folder with its own preference store
/// (and its own Pictures folder), every log line captured, and scripted pointers
/// (<see cref="Input"/>) as the input source. Disposing it ends the run (quitting, tearing every
/// scene down) and deletes the folder.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float DefaultTimeStep = 1f / 60f;
    public const string DefaultSceneName = "Test";

    public TestGame(Action<Scene>? build = null, float timeStep = DefaultTimeStep)
    {
        TimeStep = timeStep;
        Loop = new GameLoop(Backend);
        DataFolder = Directory.CreateTempSubdirectory("glassglow-test-").FullName;
        Engine.Storage.DataFolder.Current = DataFolder;
        PicturesFolder.Override = Path.Combine(DataFolder, "Pictures");
        Log.AddSink(Capture);
        Engine.Input.Input.Source = Input;
        Store = new PreferenceStore(Path.Combine(DataFolder, "preferences.json"));
        PreferenceStore.Current = Store;
        if (build is not null)
        {
            LoadScene(DefaultSceneName, build);
        }
    }

    public float TimeStep { get; }

    public string DataFolder { get; }

    public HeadlessBackend Backend { get; } = new();

    /// <summary>The pointers the game sees: queue presses, moves and releases, then step frames.</summary>
    public InputSimulator Input { get; } = new();

    public GameLoop Loop { get; }

    public PreferenceStore Store { get; }

    public CaptureLogSink Capture { get; } = new();

    public IEnumerable<string> LogLines => Capture.Messages;

    public IEnumerable<string> Errors => Capture.Errors;

    /// <summary>Registers a scene and builds it now, replacing the current one.</summary>
    public void LoadScene(string name, Action<Scene> build)
    {
        SceneManager.Register(name, build);
        SceneManager.LoadSceneImmediate(name);
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.Tick(TimeStep);
        }
    }

    /// <summary>Steps as many whole frames as <paramref name="seconds"/> needs (rounded up).</summary>
    public void Seconds(float seconds) => Frames((int)Math.Ceiling(seconds / TimeStep - 1e-4));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; true if it came to hold.</summary>
    public bool FramesUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.Tick(TimeStep);
        }

        return condition();
    }

    public void Dispose()
    {
        Loop.Dispose();
        Store.Dispose();
        Log.RemoveSink(Capture);
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the test itself; the OS cleans temp folders.
        }
    }
}
