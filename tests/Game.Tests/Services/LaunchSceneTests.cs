/*
 * Runs the launch scene against the shipped resources, from its services up to the play scene, and
 * checks how its sounds are loaded. The resource root and loader are static, so each test points
 * them at the folder it needs before loading the scene. The two preload tests run Preload on a
 * worker first, then register and load the scene, which must build from what the worker read.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Storage;
using GlassGlow.Flow;
using GlassGlow.SceneBuilders;
using GlassGlow.Services;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Services;

public class LaunchSceneTests
{
    [Fact]
    public void LaunchScene_MarksTheLaunch_StartsTheServices_AndHandsOverToThePlayScene()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.Reset(shipped);
        // Registers a plain object under each decoration's path, so the play scene's decorations
        // resolve without real models.
        foreach (var decorate in Json.Deserialize<GameData>(File.ReadAllText(Path.Combine(shipped, "game_data.json"))).decorates)
        {
            Resources.Register("Decorate/" + decorate.decorateName, new object());
        }

        using var game = new TestGame();
        // Set before the scene loads, because loading it starts the ad services.
        AdNetwork.Settings = AdNetwork.Settings with { AutoComplete = true };
        LaunchScene.Register();
        PlayScene.Register();
        SceneManager.LoadSceneImmediate(LaunchScene.Name);
        // Simulated time carries the launch through to the play scene; the wait after it is for ad
        // events, for up to five real seconds.
        game.Seconds(3);
        AdNetwork.WaitForEvents(TimeSpan.FromSeconds(5));

        Assert.Equal(Scenes.PLAY_SCENE, SceneManager.ActiveScene.Name);
        Assert.True(EngineObject.Alive(GameManager.instance));
        Assert.True(game.Store.HasKey(G.FIRST_LOGIN_TIME) && game.Store.HasKey(G.LOGIN_TIME));
        Assert.True(SDKManager.IsInitialized && SDKManager.Instance.IsInit);
        Assert.True(AdNetwork.Rewarded.AutoLoadAdReady("b0c0ffee000002"));

        var audio = AudioManager.instance;
        Assert.True(EngineObject.Alive(audio));
        Assert.Equal(("music", "tap"), (audio.srcBgm?.Clip?.Name, audio.tap?.Name));
        // Music and effects need a source each, or playing an effect would disturb the music.
        Assert.NotSame(audio.srcBgm, audio.srcSfx);
        Assert.True(audio.srcBgm!.IsPlaying);
        Assert.Empty(game.Errors);
        Resources.Reset(shipped);
    }

    [Fact]
    public async Task Preload_OnAWorker_ReadsEverySoundTheSceneTakes_SoBuildingItReadsNoneAgain()
    {
        using var game = new TestGame();
        Resources.Reset(Path.Combine(AppContext.BaseDirectory, "Resources"));
        var read = new List<string>();
        // Notes the name of each file read. The lock is needed because Preload calls this from a
        // worker thread and List is not thread-safe.
        Resources.RegisterLoader(path =>
        {
            lock (read)
            {
                read.Add(Path.GetFileName(path));
            }

            return AudioClip.FromWav(Path.GetFileName(path), File.ReadAllBytes(path + ".wav"));
        });

        // As the program runs it: on a worker, in the engine run that flows to it.
        await Task.Run(LaunchScene.Preload);
        // Sorted, as the order of loading is not under test. ToList takes a copy before the scene
        // is built, so a later read shows up only in the count below.
        var preloaded = read.Order(StringComparer.Ordinal).ToList();
        LaunchScene.Register();
        SceneManager.LoadSceneImmediate(LaunchScene.Name);

        Assert.Equal(["music", "pick", "tap", "ticking"], preloaded);
        // Still four after the scene was built: it took the preloaded clips.
        Assert.Equal(4, read.Count);
        var audio = SceneManager.FindFirstActive<AudioManager>()!;
        Assert.Equal(
            ["music", "tap", "pick", "ticking"],
            new[] { audio.Node.GetComponent<AudioSource>()!.Clip, audio.tap, audio.pick, audio.ticking }.Select(clip => clip?.Name));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public async Task AMissingSound_IsReportedOnce_WhenPreloadRanBeforeTheScene()
    {
        using var game = new TestGame();
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources", "Audio");
        var audio = Directory.CreateDirectory(Path.Combine(game.DataFolder, "Resources", "Audio")).FullName;
        // Copies every sound but "tap" into a resource folder of the game's own.
        foreach (var kept in new[] { "music", "pick", "ticking" })
        {
            File.Copy(Path.Combine(shipped, kept + ".wav"), Path.Combine(audio, kept + ".wav"));
        }

        Resources.Reset(Path.Combine(game.DataFolder, "Resources"));
        // Gives null for a missing file instead of throwing, so the miss is reported through the
        // resource system.
        Resources.RegisterLoader(path => File.Exists(path + ".wav") ? AudioClip.FromWav(Path.GetFileName(path), File.ReadAllBytes(path + ".wav")) : null);

        await Task.Run(LaunchScene.Preload);
        LaunchScene.Register();
        SceneManager.LoadSceneImmediate(LaunchScene.Name);

        // Preload and the scene both want the tap sound, yet only one line may name it.
        Assert.Single(game.Errors, line => line.Contains("Audio/tap"));
        Resources.Reset(Path.Combine(AppContext.BaseDirectory, "Resources"));
    }
}
