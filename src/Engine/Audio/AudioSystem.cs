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
    private static readonly ContextLocal<List<AudioSource>> Sounding = new(() => []);
    private static readonly ContextLocal<IAudioBackend> backend = new(() => new SilentAudioBackend());

    public static IAudioBackend Backend
    {
        get => backend.Value;
        private set => backend.Value = value;
    }

    /// <summary>True while sound goes to a device rather than nowhere.</summary>
    public static bool HasDevice => Backend is not SilentAudioBackend;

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
        Backend = new SilentAudioBackend();
        closing.Close();
    }

    internal static void Track(AudioSource source)
    {
        if (!Sounding.Value.Contains(source))
        {
            Sounding.Value.Add(source);
        }
    }

    /// <summary>
    /// Once per frame: playback moves on in real time, as the device plays it; delays count down
    /// in game time.
    /// </summary>
    internal static void Update()
    {
        var sounding = Sounding.Value;
        for (var i = sounding.Count - 1; i >= 0; i--)
        {
            if (!sounding[i].Advance(Time.UnscaledDeltaTime, Time.DeltaTime, Time.FrameCount))
            {
                sounding.RemoveAt(i);
            }
        }
    }

    private static void StopAll()
    {
        var sounding = Sounding.Value;
        foreach (var source in sounding)
        {
            source.Stop();
        }

        sounding.Clear();
    }
}
