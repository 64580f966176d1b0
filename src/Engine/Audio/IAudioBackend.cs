namespace GlassGlow.Engine.Audio;

/// <summary>
/// Where sound goes: a device, or nowhere. The engine keeps every source's state (playing,
/// paused, position, the end of a clip) itself and only tells the backend what to sound, so a
/// run without a device behaves the same. Each playback is a voice: voices of one clip may
/// sound at once.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Opens the output device; false when there is none to open.</summary>
    bool Open();

    /// <summary>Starts the clip from its beginning at the volume (0..1) and hands back its voice.</summary>
    AudioVoice Play(AudioClip clip, float volume);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Silences the voice and frees it; the engine does not use it again.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Frees everything the backend holds and closes the device.</summary>
    void Close();
}
