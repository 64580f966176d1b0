/*
 * Stands in for a sound device by turning calls into lines of text, in call order, so a test can
 * compare them with what it expects. Play hands out the voices that the other methods refer to by
 * id, and Stop ends them; pausing leaves a voice among the sounding ones.
 */
using GlassGlow.Engine.Audio;

namespace GlassGlow.Testing;

/// <summary>A device that writes down what it is told: "play beep 1 @0.5", "pause 1", "stop 1".</summary>
public sealed class RecordingAudioBackend(bool hasDevice = true) : IAudioBackend
{
    private readonly Dictionary<AudioVoice, string> sounding = [];
    private int nextVoice;

    public List<string> Calls { get; } = [];

    /// <summary>The clip names of the voices started and not yet stopped.</summary>
    public IEnumerable<string> Sounding => sounding.Values.Order();

    public bool Open()
    {
        Calls.Add("open");
        return hasDevice;
    }

    public AudioVoice Play(AudioClip clip, float volume)
    {
        var voice = new AudioVoice(++nextVoice);
        sounding[voice] = clip.Name;
        Calls.Add($"play {clip.Name} {voice.Id} @{volume}");
        return voice;
    }

    public void Pause(AudioVoice voice) => Calls.Add($"pause {voice.Id}");

    public void Resume(AudioVoice voice) => Calls.Add($"resume {voice.Id}");

    public void SetVolume(AudioVoice voice, float volume) => Calls.Add($"volume {voice.Id} @{volume}");

    public void Stop(AudioVoice voice)
    {
        // Checked before the line is added, so a Stop that throws leaves nothing in Calls.
        if (!sounding.Remove(voice))
        {
            throw new InvalidOperationException($"voice {voice.Id} stopped twice or never played");
        }

        Calls.Add($"stop {voice.Id}");
    }

    public void Close() => Calls.Add("close");
}
