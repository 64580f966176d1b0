using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Raylib.Audio;

/// <summary>The start-up entry of raylib sound.</summary>
public static class RaylibAudio
{
    /// <summary>
    /// Opens the default sound device and sends the engine's sound there. Returns the backend,
    /// or null when there is no device: then one line is logged and the game runs silently.
    /// Call once at start-up, and <see cref="AudioSystem.Close"/> when the game ends. Opening
    /// takes some 20 ms even without a device, so the program runs this on a worker while the
    /// window opens, and waits for it before the first frame, when the first sound may start.
    /// </summary>
    public static IAudioBackend? TryOpen()
    {
        // Opening may come before the window's constructor has sent raylib's lines to the log,
        // and a missing device's warning would then reach the console raw.
        RaylibLog.Install();
        var backend = new RaylibAudioBackend();
        if (!AudioSystem.Open(backend))
        {
            return null;
        }

        // Which of the system's sound libraries miniaudio took is in raylib's own lines just before.
        Log.Info("Audio: playing through raylib's sound device");
        return backend;
    }
}
