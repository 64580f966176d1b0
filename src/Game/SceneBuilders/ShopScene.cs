using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;
using static GlassGlow.SceneBuilders.UIBuilder;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The shop. The game has nothing to sell yet, so the scene says so plainly and leads back to
/// the workshop; it is a placeholder, not a shop.
/// </summary>
public static class ShopScene
{
    public const string ComingSoon = "The shop is not open yet.\nCome back after a few more orders!";

    private static readonly Colour Ink = Colour.FromBytes(74, 52, 98);

    public static void Register() => SceneManager.Register(Scenes.SHOP_SCENE, Build);

    public static void Build(Scene scene)
    {
        var camera = new Node("Main Camera").AddComponent<Camera>();
        camera.TaggedMain = true;
        camera.BackgroundColour = Colour.FromBytes(246, 236, 252);

        var canvas = Canvas.Create();
        var panel = Rect(canvas.Node, "ShopPanel", Centre, new Vector2(0, 80), new Vector2(860, 760));
        Image(panel, "UI/panel");
        Text(Rect(panel, "Title", TopCentre, new Vector2(0, -130), new Vector2(760, 120)), "Shop", 88, Ink);
        var message = Text(Rect(panel, "Message", Centre, new Vector2(0, 20), new Vector2(720, 260)), ComingSoon, 46, Ink);
        message.Wrap = true;
        var back = Button(panel, "BackBtn", "UI/button_next", BottomCentre, new Vector2(0, 130), new Vector2(440, 140), "BACK");
        back.Clicked += () => SceneManager.LoadScene(Scenes.PLAY_SCENE);
        Entrances.ClearingCover(canvas.Node);
    }
}
