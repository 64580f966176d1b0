using System.Numerics;
using GlassGlow.Art;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.UI;
using static GlassGlow.SceneBuilders.UIBuilder;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The play scene: the level flow, the workshop (<see cref="Workshop"/>) and the HUD
/// (<see cref="PlayHud"/>). Everything is built under inactive roots and woken at the end, so
/// that every component sees the references set here when its creation callback runs, as a
/// designer's scene would give them.
/// </summary>
public static class PlayScene
{
    public static void Register()
    {
        ArtTemplates.Register();
        SceneManager.Register(Scenes.PLAY_SCENE, Build);
    }

    public static void Build(Scene scene)
    {
        var flow = new Node("GameFlow");
        flow.SetActive(false);
        var (workshop, baseColour) = Workshop.Build(flow);
        var manager = new Node("GameManager", flow).AddComponent<GameManager>();
        manager.AddComponent<BackKey>();

        var canvas = Canvas.Create();
        canvas.Node.SetActive(false);
        var hud = PlayHud.Build(canvas.Node);
        manager.playUI = hud.PlayUI;
        hud.PlayUI.paintPanel.baseColor = baseColour;
        hud.PlayUI.paintPanel.fullProgressPercent = Workshop.FullPaintPercent;
        manager.resultUI = hud.ResultUI;
        manager.settingsUI = hud.SettingsUI;
        manager.flyCoinPrefab = FlyCoinTemplate();
        manager.AddComponent<SaveNoticeView>().playUI = hud.PlayUI;

        // The tip says when the level cannot start (or progress cannot be saved): on a canvas of
        // its own above every dialog, so a first start's consent page cannot cover it, and just
        // above the middle, where such a page has its card, so that both can be read.
        var notices = Canvas.Create("Notices");
        notices.SortOrder = ScreenOverlays.NoticeOrder;
        var tip = hud.PlayUI.tipText.Node;
        tip.SetParent(notices.Node, worldPositionStays: false);
        tip.GetComponent<RectTransform>()!.Place(TopCentre, TopCentre, Centre, new Vector2(0, -400), new Vector2(1000, 220));

        canvas.Node.SetActive(true);
        workshop.SetActive(true);
        flow.SetActive(true);
    }

    private static NodeTemplate FlyCoinTemplate() => new("FlyCoin", root =>
    {
        root.AddComponent<RectTransform>().Place(Centre, Centre, Centre, Vector2.Zero, new Vector2(90, 90));
        var image = Image(root, "UI/coin");
        image.RaycastTarget = false;
        root.AddComponent<FlyCoin>();
    });
}
