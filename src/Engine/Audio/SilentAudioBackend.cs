/*
 * Numbers voices from 1 and does nothing else, which is enough because AudioSource advances
 * positions itself and needs a voice only to mark a playback as started.
 */
namespace GlassGlow.Engine.Audio;

/// <summary>No device: every voice is accepted and nothing sounds.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    private int nextVoice;

    public bool Open() => true;

    public AudioVoice Play(AudioClip clip, float volume) => new(++nextVoice);

    public void Pause(AudioVoice voice)
    {
    }

    public void Resume(AudioVoice voice)
    {
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void Close()
    {
    }
}
