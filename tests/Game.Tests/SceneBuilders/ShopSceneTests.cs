/*
 * Taps its way from the play scene to the shop and back, finding the buttons by node name, and
 * checks that the stored level survives the trip. Tap runs one frame itself, and the test runs two
 * more before it asks which scene is active.
 */
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.SceneBuilders;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.SceneBuilders;

public class ShopSceneTests
{
    [Fact]
    public void TheWorkshopsShopButton_LeadsToTheShop_AndBackToTheSameLevel_AndGoesWhenTheLevelStarts()
    {
        using var play = new PlayGame(storedLevel: 4);
        ShopScene.Register();
        var game = play.Game;

        Tap(game, "ShopBtn");
        game.Frames(2);
        Assert.Equal(Scenes.SHOP_SCENE, SceneManager.ActiveScene.Name);

        Tap(game, "BackBtn");
        game.Frames(2);
        Assert.Equal(Scenes.PLAY_SCENE, SceneManager.ActiveScene.Name);
        Assert.Equal(4, play.Manager.curLevel);

        play.Manager.GameStart();
        // FindActive sees only active nodes, so a hidden button passes as well as a destroyed one.
        Assert.Null(Node.FindActive("ShopBtn"));
        Assert.Empty(game.Errors);
    }

    private static void Tap(TestGame game, string button)
    {
        var centre = Node.FindActive(button)!.GetComponent<RectTransform>()!.ScreenRect.Centre;
        game.Input.Tap(-1, centre);
        game.Frames(1);
    }
}
