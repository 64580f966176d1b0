using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's device. Each clip is decoded once into a sound; every voice is an
/// alias of it, so one clip can sound several times at once. Aliases of a clip are kept for
/// reuse after their voice stops.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<AudioClip, Stack<Sound>> idleAliases = [];
    private readonly Dictionary<AudioVoice, (AudioClip Clip, Sound Alias)> voices = [];
    private int nextVoice;

    /// <summary>
    /// Without a device the engine logs one line of its own: what raylib and the system's sound
    /// libraries say about the failure goes to the log file only.
    /// </summary>
    public bool Open() => NativeErrorOutput.IntoLog("sound device: ", () => RaylibLog.Quietly(() =>
    {
        InitAudioDevice();
        return IsAudioDeviceReady();
    }));

    public AudioVoice Play(AudioClip clip, float volume)
    {
        var voice = new AudioVoice(++nextVoice);
        var sound = SoundOf(clip);

        // Raylib crashes on an alias of a sound that failed to load: such a clip stays silent.
        if (!IsSoundValid(sound))
        {
            return voice;
        }

        var alias = idleAliases.TryGetValue(clip, out var idle) && idle.TryPop(out var reused) ? reused : LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        voices[voice] = (clip, alias);
        return voice;
    }

    public void Pause(AudioVoice voice)
    {
        if (voices.TryGetValue(voice, out var entry))
        {
            PauseSound(entry.Alias);
        }
    }

    public void Resume(AudioVoice voice)
    {
        if (voices.TryGetValue(voice, out var entry))
        {
            ResumeSound(entry.Alias);
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (voices.TryGetValue(voice, out var entry))
        {
            SetSoundVolume(entry.Alias, volume);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice, out var entry))
        {
            return;
        }

        StopSound(entry.Alias);
        if (!idleAliases.TryGetValue(entry.Clip, out var idle))
        {
            idle = new Stack<Sound>();
            idleAliases[entry.Clip] = idle;
        }

        idle.Push(entry.Alias);
    }

    public void Close()
    {
        // Aliases go before the sounds they share their samples with.
        foreach (var (_, alias) in voices.Values)
        {
            UnloadSoundAlias(alias);
        }

        foreach (var alias in idleAliases.Values.SelectMany(idle => idle))
        {
            UnloadSoundAlias(alias);
        }

        foreach (var sound in sounds.Values.Where(sound => IsSoundValid(sound)))
        {
            UnloadSound(sound);
        }

        voices.Clear();
        idleAliases.Clear();
        sounds.Clear();
        CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var wave = LoadWaveFromMemory(clip.Format == AudioFormat.Ogg ? ".ogg" : ".wav", clip.FileBytes.ToArray());
        if (IsWaveValid(wave))
        {
            sound = LoadSoundFromWave(wave);
            UnloadWave(wave);
        }

        if (!IsSoundValid(sound))
        {
            Log.Error($"Audio: cannot decode {clip}; it plays silently");
        }

        sounds[clip] = sound;
        return sound;
    }
}
