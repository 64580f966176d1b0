using GlassGlow.Data;
using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Storage;
using GlassGlow.Services;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The first scene: the launch component, which hands over to the play scene on its first
/// frame, and the sound service with its music and effects sources, which stays from here on.
/// </summary>
public static class LaunchScene
{
    public const string Name = "LaunchScene";

    private const string Music = "Audio/music";
    private const string Tap = "Audio/tap";
    private const string Pick = "Audio/pick";
    private const string Ticking = "Audio/ticking";

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>
    /// Reads the scene's sounds into the resource cache, where <see cref="Build"/> finds them:
    /// file work only, for any thread. The program runs it on a worker while the window opens.
    /// A missing sound is left for <see cref="Build"/> to report, so that it is reported once.
    /// </summary>
    public static void Preload()
    {
        foreach (var clip in (ReadOnlySpan<string>)[Music, Tap, Pick, Ticking])
        {
            if (Resources.Exists(clip))
            {
                Resources.Load<AudioClip>(clip);
            }
        }
    }

    public static void Build(Scene scene)
    {
        var root = new Node("Launch");
        root.SetActive(false);
        new Node("Prepare", root).AddComponent<Prepare>();

        // The sound service is a root of its own, so that keeping it keeps nothing else.
        var sound = new Node("AudioManager");
        sound.SetActive(false);
        var music = sound.AddComponent<AudioSource>();
        music.Clip = Resources.Load<AudioClip>(Music);
        music.Loop = true;
        music.Volume = 0.5f;

        // The music starts with the game only when sound is on; changing the setting later
        // neither starts nor stops it.
        music.PlayOnAwake = PreferenceStore.Current.GetInt(G.AUDIO, 1) != 0;
        sound.AddComponent<AudioSource>();
        var audio = sound.AddComponent<AudioManager>();
        audio.tap = Resources.Load<AudioClip>(Tap);
        audio.pick = Resources.Load<AudioClip>(Pick);
        audio.ticking = Resources.Load<AudioClip>(Ticking);

        sound.SetActive(true);
        root.SetActive(true);
    }
}
