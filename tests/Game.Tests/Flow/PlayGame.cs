using GlassGlow.Art;
using GlassGlow.Data;
using GlassGlow.Engine.Storage;
using GlassGlow.Flow;
using GlassGlow.SceneBuilders;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Flow;

/// <summary>
/// The play scene on the headless loop with the shipped catalogue and art, the decoration
/// templates included. Balances of earlier tests
/// are forgotten: the player store lives for the process.
/// </summary>
public sealed class PlayGame : IDisposable
{
    private static readonly string ShippedResources = Path.Combine(AppContext.BaseDirectory, "Resources");

    public PlayGame(int? storedLevel = null)
    {
        Resources.Reset(ShippedResources);
        ArtTemplates.Register();

        G.dc.items.Clear();
        Game = new TestGame();
        if (storedLevel is { } level)
        {
            Game.Store.SetInt(G.LEVEL, level);
        }

        Game.LoadScene(Scenes.PLAY_SCENE, PlayScene.Build);
        Game.Frames(1);
    }

    public TestGame Game { get; }

    public GameManager Manager => GameManager.instance;

    public void Dispose()
    {
        Game.Dispose();
        Resources.Reset(ShippedResources);
    }
}
