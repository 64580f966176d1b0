using GlassGlow.Art;
using GlassGlow.Data;
using GlassGlow.Engine.Storage;
using GlassGlow.Flow;
using GlassGlow.SceneBuilders;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Flow;

/// <summary>
/// The play scene on the headless loop (a fresh engine run of its own) with the shipped catalogue
/// and art, the decoration templates included.
/// </summary>
public sealed class PlayGame : IDisposable
{

    /// <summary>A play scene at <paramref name="storedLevel"/>, with the testers' tools when <paramref name="testerTools"/>.</summary>
    public PlayGame(int? storedLevel = null, bool testerTools = false)
    {
        Game = new TestGame();
        ArtTemplates.Register();
        PlayHud.TesterTools = testerTools;
        if (storedLevel is { } level)
        {
            Game.Store.SetInt(G.LEVEL, level);
        }

        Game.LoadScene(Scenes.PLAY_SCENE, PlayScene.Build);
        Game.Frames(1);
    }

    public TestGame Game { get; }

    public GameManager Manager => GameManager.instance;

    public GameScene Director => GameScene.instance;

    /// <summary>Starts painting and waits until the sponge has slid in.</summary>
    public void StartPainting()
    {
        Manager.GameStart();
        Game.Seconds(0.6f);
    }

    /// <summary>Ends painting (starting it first if need be) and chooses the ordered pattern; the sticker takes drags once <paramref name="wait"/> has passed.</summary>
    public void ChooseThePattern(float wait = 1.05f)
    {
        if (Director.m_pPhase == PlayPhase.Start)
        {
            StartPainting();
        }

        Director.PaintEnd();
        Director.SelectPattern(Director.m_currentTargetBottle.patternId);
        Game.Seconds(wait);
    }

    /// <summary>Reloads the level with no catalogue to read, until the returned folder is disposed: the level cannot start.</summary>
    public EmptyResources ReloadWithoutCatalogue()
    {
        var empty = new EmptyResources();
        Manager.ReloadLevel();
        Game.Frames(2);
        return empty;
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
