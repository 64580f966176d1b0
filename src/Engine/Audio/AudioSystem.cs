using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Engine.Audio;

/// <summary>
/// The backend sound goes to, and the step that moves every sounding source on once per frame.
/// Until a device is opened the backend is a silent one, so headless runs and tests track
/// playback exactly as a run with sound does.
/// </summary>
public static class AudioSystem
{
    private static readonly SilentAudioBackend Silent = new();
    private static readonly List<AudioSource> Sounding = [];

    public static IAudioBackend Backend { get; private set; } = Silent;

    /// <summary>True while sound goes to a device rather than nowhere.</summary>
    public static bool HasDevice => Backend != Silent;

    /// <summary>
    /// Opens the backend's device and sends sound there from now on. With no device it logs one
    /// line and the game goes on silently. Whatever was playing stops, as its voices belonged to
    /// the old backend: open at start-up.
    /// </summary>
    public static bool Open(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        StopAll();
        if (!backend.Open())
        {
            Log.Warning("Audio: no sound device; running silently");
            return false;
        }

        Backend = backend;
        return true;
    }

    /// <summary>Stops every source, closes the device and goes back to silence.</summary>
    public static void Close()
    {
        StopAll();
        var closing = Backend;
        Backend = Silent;
        closing.Close();
    }

    /// <summary>
    /// At the start of a run: forgets the sources of the last one. The backend stays, because the
    /// device belongs to the process and may have been opened before the loop was made.
    /// </summary>
    internal static void Reset()
    {
        Resources.RegisterLoader(AudioClipLoader.Load);
        Sounding.Clear();
    }

    internal static void Track(AudioSource source)
    {
        if (!Sounding.Contains(source))
        {
            Sounding.Add(source);
        }
    }

    /// <summary>
    /// Once per frame: playback moves on in real time, as the device plays it; delays count down
    /// in game time.
    /// </summary>
    internal static void Update()
    {
        for (var i = Sounding.Count - 1; i >= 0; i--)
        {
            if (!Sounding[i].Advance(Time.UnscaledDeltaTime, Time.DeltaTime, Time.FrameCount))
            {
                Sounding.RemoveAt(i);
            }
        }
    }

    private static void StopAll()
    {
        foreach (var source in Sounding)
        {
            source.Stop();
        }

        Sounding.Clear();
    }
}
