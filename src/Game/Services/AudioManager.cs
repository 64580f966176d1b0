using GlassGlow.Data;
using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Services;

/// <summary>
/// The sound service: a music source and an effects source on its node (in that order), and the
/// interface sounds. The first one lives until the process ends; the copy a reloaded scene
/// brings removes itself. Every effect follows the stored "Audio" setting, read at each call.
/// </summary>
public sealed class AudioManager : BaseBehavior
{
    private static readonly ContextLocal<AudioManager?> live = new();

    public static AudioManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    public AudioClip? tap;
    public AudioClip? pick;
    public AudioClip? ticking;

    public AudioSource? srcBgm;
    public AudioSource? srcSfx;

    private static bool AudioOn => PreferenceStore.Current.GetInt(G.AUDIO, 1) != 0;

    protected override void Awake()
    {
        if (EngineObject.Alive(instance) && instance != this)
        {
            Node.Destroy();
            return;
        }

        instance = this;
    }

    protected override void Start()
    {
        var sources = Node.GetComponents<AudioSource>().ToList();
        srcBgm = sources.ElementAtOrDefault(0);
        srcSfx = sources.ElementAtOrDefault(1);
        SceneManager.DontDestroyOnLoad(Node);
    }

    /// <summary>One effect: after <paramref name="delay"/> seconds as the effects source's own playback, or at once as an overlapping one-shot.</summary>
    public void PlaySfx(AudioClip? clip, float delay, float volumn)
    {
        if (!AudioOn || srcSfx is null || clip is null)
        {
            return;
        }

        srcSfx.Clip = clip;
        srcSfx.Volume = volumn;
        if (delay > 0)
        {
            srcSfx.PlayDelayed(delay);
        }
        else
        {
            srcSfx.PlayOneShot(clip);
        }
    }

    public void PlayBgm()
    {
        if (srcBgm is null)
        {
            return;
        }

        if (!AudioOn)
        {
            srcBgm.Pause();
            return;
        }

        // Resume a paused track; start one that is not playing at all.
        srcBgm.UnPause();
        if (!srcBgm.IsPlaying)
        {
            srcBgm.Play();
        }
    }

    public void PauseBgm() => srcBgm?.Pause();

    public void Tap() => PlaySfx(tap, 0, 1);

    public void Pick() => PlaySfx(pick, 0, 1);

    public void Tick() => PlaySfx(ticking, 0, 1);

    /// <summary>Plays the tap sound when a sound service exists; the callers' "tap first" rule.</summary>
    public static void TapIfPresent() => IfPresent(audio => audio.Tap());

    /// <summary>The pick sound, for a choice made (a colour, a pattern, a decoration), when a sound service exists.</summary>
    public static void PickIfPresent() => IfPresent(audio => audio.Pick());

    /// <summary>The tick sound, for the result's needle passing into another multiplier, when a sound service exists.</summary>
    public static void TickIfPresent() => IfPresent(audio => audio.Tick());

    private static void IfPresent(Action<AudioManager> play)
    {
        if (EngineObject.Alive(instance))
        {
            play(instance);
        }
    }
}
