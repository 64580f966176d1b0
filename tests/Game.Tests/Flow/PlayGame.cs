using GlassGlow.Data;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Storage;
using GlassGlow.Flow;
using GlassGlow.SceneBuilders;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Flow;

/// <summary>
/// The play scene on the headless loop with the shipped catalogue and art. The decoration
/// templates are stood in for by ones that only close. Balances of earlier tests
/// are forgotten: the player store lives for the process.
/// </summary>
public sealed class PlayGame : IDisposable
{
    private static readonly string ShippedResources = Path.Combine(AppContext.BaseDirectory, "Resources");

    public PlayGame(int? storedLevel = null)
    {
        Resources.Reset(ShippedResources);
        foreach (var decorate in Json.Deserialize<GameData>(File.ReadAllText(Path.Combine(ShippedResources, "game_data.json"))).decorates)
        {
            Resources.Register("Decorate/" + decorate.decorateName, StandInDecoration(decorate.decorateName));
        }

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

    /// <summary>A decoration whose animation controller goes to "Closed" on the trigger "Close".</summary>
    public static NodeTemplate StandInDecoration(string name) => new(name, root =>
    {
        var controller = new AnimatorController();
        controller.AddState("Open");
        controller.AddTransitionFromAnyState(controller.AddState("Closed")).WhenTrigger("Close");
        new Node("Model", root).AddComponent<Animator>().Controller = controller;
    });

    public void Dispose()
    {
        Game.Dispose();
        Resources.Reset(ShippedResources);
    }
}
