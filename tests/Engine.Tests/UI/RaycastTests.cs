/*
 * Checks which UI element a screen point hits and which fingers count as being over UI. The first
 * test builds overlapping images, applies one named change, runs a frame and raycasts a point they
 * all cover; the second queues touches for two fingers and asks about several pointers as the
 * frames go by.
 */
using System.Numerics;
using GlassGlow.Engine.UI;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.UI;

public class RaycastTests
{
    // Back, then Front over it; both cover the probed point, as does Back's child Badge.
    [Theory]
    [InlineData("as built", "Front")]
    [InlineData("back moved to last sibling", "Badge")]
    [InlineData("front inactive", "Badge")]
    [InlineData("front not a raycast target", "Badge")]
    [InlineData("front under a group that does not block", "Badge")]
    [InlineData("front's group blocks, at alpha 0", "Front")]
    [InlineData("badge and front inactive", "Back")]
    public void TopmostTarget_FollowsDrawOrderAndSkipsWhatCannotBeHit(string change, string expected)
    {
        Image back = null!;
        Image badge = null!;
        Image front = null!;
        using var game = new TestGame(_ =>
        {
            var canvas = Canvas.Create();
            back = Ui.Add<Image>(canvas.Node, "Back", 100, 100, 400, 400);
            badge = Ui.Add<Image>(back.Node, "Badge", 0, 0, 200, 200);
            front = Ui.Add<Image>(canvas.Node, "Front", 50, 50, 300, 300);
        });
        // "as built" matches no case, so that row probes the unchanged tree.
        switch (change)
        {
            case "back moved to last sibling":
                // Back's child is drawn along with it, so moving Back last puts Badge over Front
                // too.
                back.Node.SetAsLastSibling();
                break;
            case "front inactive":
                front.Node.SetActive(false);
                break;
            case "front not a raycast target":
                front.RaycastTarget = false;
                break;
            case "front under a group that does not block":
                front.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "front's group blocks, at alpha 0":
                // Invisible is not the same as unhittable: with BlocksRaycasts left alone, Front
                // still takes the hit at alpha 0.
                front.AddComponent<CanvasGroup>().Alpha = 0;
                break;
            case "badge and front inactive":
                badge.Node.SetActive(false);
                front.Node.SetActive(false);
                break;
        }

        game.Frames(1);

        Assert.Equal(expected, EventSystem.Raycast(new Vector2(150, 150))?.Name);
        // Outside all three images, whose furthest edge is at 500, so nothing is hit whatever the
        // change.
        Assert.Null(EventSystem.Raycast(new Vector2(600, 600)));
    }

    [Fact]
    public void PointerOverUI_IsTrackedPerFinger()
    {
        using var game = new TestGame(_ => Ui.Add<Image>(Canvas.Create().Node, "Panel", 50, 50, 450, 450));
        game.Input.Press(0, new Vector2(100, 100)).Press(1, new Vector2(800, 800)).Release(0);

        // After two frames finger 0 still counts as over the panel, though its release is already
        // queued; finger 2 is never pressed.
        game.Frames(2);
        Assert.True(EventSystem.IsPointerOverUI(0));
        Assert.False(EventSystem.IsPointerOverUI(1));
        Assert.False(EventSystem.IsPointerOverUI(2));
        Assert.False(EventSystem.IsPointerOverUI(GlassGlow.Engine.Input.Input.MousePointerId));

        game.Frames(2); // finger 0 ended, then gone
        Assert.False(EventSystem.IsPointerOverUI(0));
    }
}
