using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Audio;

/// <summary>
/// Plays clips from a node: one main playback (<see cref="Play"/>, <see cref="PlayDelayed"/>)
/// and any number of one-shots that overlap it. The source tracks its own playback, so
/// <see cref="IsPlaying"/> turns false when a clip runs out with or without a device. It stops
/// when it is disabled, its node is deactivated, or it is destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<Playback> oneShots = [];
    private Playback? main;
    private AudioClip? clip;
    private float volume = 1;

    /// <summary>The clip of the main playback. Changing it stops the main playback; one-shots go on.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip)
            {
                return;
            }

            StopMain();
            clip = value;
        }
    }

    /// <summary>0..1; one-shots play at this times their own scale.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Mathf.Clamp01(value);
            foreach (var playback in Playbacks())
            {
                if (playback.Voice is { } voice)
                {
                    AudioSystem.Backend.SetVolume(voice, VolumeOf(playback));
                }
            }
        }
    }

    /// <summary>The main playback starts over when it reaches the end of the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Plays the clip at the source's first <c>Start</c>, so a scene builder may set the clip and
    /// this flag after adding the component.
    /// </summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main playback or a one-shot sounds (or waits out its delay) unpaused.</summary>
    public bool IsPlaying => main is { Paused: false } || oneShots.Exists(shot => !shot.Paused);

    /// <summary>Seconds into the clip of the main playback; 0 when it is stopped or still waiting.</summary>
    public float Time => main is null ? 0 : (float)main.Position;

    /// <summary>Starts the clip from its beginning, replacing the main playback.</summary>
    public void Play() => PlayDelayed(0);

    /// <summary>Starts the clip after <paramref name="delay"/> seconds of game time, replacing the main playback.</summary>
    public void PlayDelayed(float delay)
    {
        if (!CanPlay(clip, nameof(PlayDelayed)))
        {
            return;
        }

        StopMain();
        main = new Playback(clip, 1) { DelayLeft = float.IsFinite(delay) ? Math.Max(0, delay) : 0 };
        if (main.DelayLeft == 0)
        {
            StartVoice(main);
        }

        AudioSystem.Track(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (!CanPlay(clip, nameof(PlayOneShot)))
        {
            return;
        }

        var shot = new Playback(clip, float.IsFinite(volumeScale) ? Math.Max(0, volumeScale) : 1);
        StartVoice(shot);
        oneShots.Add(shot);
        AudioSystem.Track(this);
    }

    /// <summary>Stops the main playback and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in oneShots)
        {
            StopVoice(shot);
        }

        oneShots.Clear();
    }

    /// <summary>Holds everything playing (or waiting) where it is, until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        foreach (var playback in Playbacks())
        {
            if (!playback.Paused)
            {
                playback.Paused = true;
                if (playback.Voice is { } voice)
                {
                    AudioSystem.Backend.Pause(voice);
                }
            }
        }
    }

    public void UnPause()
    {
        foreach (var playback in Playbacks())
        {
            if (playback.Paused)
            {
                playback.Paused = false;
                if (playback.Voice is { } voice)
                {
                    AudioSystem.Backend.Resume(voice);
                }
            }
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Moves playback on by one frame; false once nothing is left playing or waiting.</summary>
    internal bool Advance(float realSeconds, float gameSeconds, int frame)
    {
        if (main is not null && !Advance(main, realSeconds, gameSeconds, frame, Loop))
        {
            main = null;
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Advance(oneShots[i], realSeconds, gameSeconds, frame, loop: false))
            {
                oneShots.RemoveAt(i);
            }
        }

        return main is not null || oneShots.Count > 0;
    }

    private bool Advance(Playback playback, float realSeconds, float gameSeconds, int frame, bool loop)
    {
        if (playback.Paused)
        {
            return true;
        }

        if (playback.Voice is not { } voice)
        {
            playback.DelayLeft -= gameSeconds;
            if (playback.DelayLeft <= 0)
            {
                StartVoice(playback);
            }

            return true;
        }

        // A playback started during this frame has not sounded for a whole frame yet.
        if (playback.StartFrame == frame)
        {
            return true;
        }

        playback.Position += realSeconds;
        var length = playback.Clip.Length;
        if (playback.Position < length)
        {
            return true;
        }

        AudioSystem.Backend.Stop(voice);
        if (loop && length > 0)
        {
            playback.Position %= length;
            playback.Voice = AudioSystem.Backend.Play(playback.Clip, VolumeOf(playback));
            return true;
        }

        playback.Voice = null;
        return false;
    }

    private bool CanPlay([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] AudioClip? clip, string operation)
    {
        if (clip is null)
        {
            Log.Error($"{operation} on {this}: no clip");
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Error($"{operation} on {this}: the source is not active and enabled");
            return false;
        }

        return true;
    }

    private void StartVoice(Playback playback)
    {
        playback.Voice = AudioSystem.Backend.Play(playback.Clip, VolumeOf(playback));
        playback.Position = 0;
        playback.StartFrame = Core.Time.FrameCount;
    }

    private static void StopVoice(Playback playback)
    {
        if (playback.Voice is { } voice)
        {
            AudioSystem.Backend.Stop(voice);
            playback.Voice = null;
        }
    }

    private void StopMain()
    {
        if (main is not null)
        {
            StopVoice(main);
            main = null;
        }
    }

    private float VolumeOf(Playback playback) => Math.Min(1, volume * playback.VolumeScale);

    private IEnumerable<Playback> Playbacks()
    {
        if (main is not null)
        {
            yield return main;
        }

        foreach (var shot in oneShots)
        {
            yield return shot;
        }
    }

    /// <summary>One sounding of a clip: the main playback or a one-shot.</summary>
    private sealed class Playback(AudioClip clip, float volumeScale)
    {
        public AudioClip Clip { get; } = clip;

        public float VolumeScale { get; } = volumeScale;

        /// <summary>Null while the playback waits out its delay.</summary>
        public AudioVoice? Voice { get; set; }

        public float DelayLeft { get; set; }

        public double Position { get; set; }

        /// <summary>The frame the voice started in; its position moves from the next frame on.</summary>
        public int StartFrame { get; set; }

        public bool Paused { get; set; }
    }
}
