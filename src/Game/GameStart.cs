using GlassGlow.Autoplay;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.SceneBuilders;

namespace GlassGlow;

/// <summary>
/// Sets the game going on a loop that exists: registers the scenes, loads the first one and, when
/// asked, puts the autoplayer on. The program calls it, and so do the benchmarks that play the
/// game in their own process.
/// </summary>
public static class GameStart
{
    /// <summary>Starts the game as the options say; the autoplayer when they ask for one.</summary>
    public static Autoplayer? Begin(GameOptions options)
    {
        Screenshots.CaptureFolder = options.CaptureDir is null ? null : Path.GetFullPath(options.CaptureDir);
        PlayHud.TesterTools = options.Tester;

        // Nobody is there to close an ad in these runs, and a run must repeat frame for frame, its
        // saves included: they are made at fixed frames rather than by the wall clock.
        if (options.Headless || options.Autoplay is not null)
        {
            AdNetwork.Settings = AdNetwork.Settings with { AutoComplete = true, FrameOrderedEvents = true };
            StoreFlusher.Attach(PreferenceStore.Current);
        }

        RegisterScenes(options);
        SceneManager.LoadSceneImmediate(options.Scene ?? LaunchScene.Name);
        var autoplayer = options.Autoplay is { } levels ? Autoplayer.Begin(levels, options.ExitWhenDone, options.Shop, options.HeapCheck) : null;
        if (options.Film is { } picturesPerSecond)
        {
            FilmRecorder.Begin(picturesPerSecond);
        }

        return autoplayer;
    }

    /// <summary>Registers every scene the game has, as the options shape them.</summary>
    public static void RegisterScenes(GameOptions options)
    {
        // Headless, the placeholder shows the loop works and quits; in a window it stays until closed.
        PlaceholderScene.Register(quitAfterFrames: options.Headless && options.Frames is null ? 5 : null);
        LaunchScene.Register();
        PlayScene.Register();
        ShopScene.Register();
        if (options.Show is { } screen)
        {
            SceneManager.Register(Scenes.PLAY_SCENE, scene =>
            {
                PlayScene.Build(scene);
                ScreenPreview.Add(screen);
            });
        }
    }
}
