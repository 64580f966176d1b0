/*
 * Checks the list of draw commands a canvas builds from its node tree: their order, their
 * rectangles in window pixels, and how group alpha and a pressed button alter them. Each test sets
 * up one canvas, steps frames and reads the list through the DrawList property.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.UI;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Looked up again at each read, and fails unless exactly one canvas exists.
    /// </summary>
    private static IReadOnlyList<UIDrawCommand> DrawList => Canvas.All.Single().DrawList;

    [Fact]
    public void DrawList_ChildrenAfterParents_InSiblingOrder_WithGroupAlphaAndWindowPixels()
    {
        Image panel = null!;
        using var game = new TestGame(_ =>
        {
            var canvas = Canvas.Create();
            panel = Ui.Add<Image>(canvas.Node, "Panel", 100, 100, 400, 200);
            panel.Colour = Colour.Red;
            panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var label = Ui.Add<Text>(panel.Node, "Label", 0, 0, 400, 200);
            label.Content = "Level 1";
            label.Effect = TextEffect.Outline;
            Ui.Add<Image>(canvas.Node, "Sibling", 0, 0, 100, 100).Colour = Colour.Blue;
        });
        // Halves the window, so the panel's 400 × 200 canvas units become 200 × 100 pixels at (50,
        // 50).
        Screen.SetSize(540, 960);
        game.Frames(1);

        Assert.Equal(
            [(UIDrawKind.Image, Colour.Red.WithAlpha(0.5f)), (UIDrawKind.Text, Colour.White.WithAlpha(0.5f)), (UIDrawKind.Image, Colour.Blue)],
            DrawList.Select(command => (command.Kind, command.Colour)));
        var text = DrawList[1];
        Assert.Equal(new UIRect(50, 50, 200, 100), text.Rect);
        // The window scale halves the font size and effect distance as well. The effect's alpha is
        // multiplied by the group's 0.5, so 0.25 comes from an effect colour of alpha 0.5.
        Assert.Equal((20f, new Vector2(1, -1), 0.25f), (text.FontSize, text.EffectDistance, text.EffectColour.A));

        // Moving the panel takes its label along, so both now follow the sibling.
        panel.Node.SetAsLastSibling();
        game.Frames(1);

        Assert.Equal([Colour.Blue, Colour.Red.WithAlpha(0.5f), Colour.White.WithAlpha(0.5f)], DrawList.Select(command => command.Colour));
    }

    [Fact]
    public void DrawList_OfFramesNobodyDraws_IsBuiltWhenRead()
    {
        Image panel = null!;
        using var game = new TestGame(_ => panel = Ui.Add<Image>(Canvas.Create().Node, "Panel", 0, 0, 100, 100));
        // With recording off no frame draws the canvas, so reading the list has to build it, and
        // again after the colour changes.
        game.Backend.Recorder.Recording = false;
        panel.Colour = Colour.Red;
        game.Frames(1);

        Assert.Equal([Colour.Red], DrawList.Select(command => command.Colour));

        panel.Colour = Colour.Blue;
        game.Frames(2);
        Assert.Equal([Colour.Blue], DrawList.Select(command => command.Colour));
    }

    [Fact]
    public void PressedButton_DrawsSqueezedAboutItsCentre_WithItsContents_AndTinted()
    {
        Button button = null!;
        using var game = new TestGame(_ =>
        {
            button = Ui.Button(Canvas.Create().Node, "Button", 100, 100, 200, 200);
            button.PressScale = 0.5f;
            Ui.Add<Image>(button.Node, "Icon", 50, 50, 100, 100);
        });
        game.Input.Press(0, new Vector2(200, 200)).Hold(1).Release(0);

        game.Frames(2);
        // Scaling by 0.5 about the button's centre at (200, 200) turns 100 to 300 into 150 to 250.
        // The icon shrinks about that same point, not its own corner, from 150 to 250 into 175 to
        // 225.
        Assert.Equal([new UIRect(150, 150, 100, 100), new UIRect(175, 175, 50, 50)], DrawList.Select(command => command.Rect));
        // The tint colours only the button's own image, while the squeeze reaches its children
        // too.
        Assert.Equal([button.PressedTint, Colour.White], DrawList.Select(command => command.Colour));

        // The third frame carries the release, and size and colour return at once.
        game.Frames(1);
        Assert.Equal([new UIRect(100, 100, 200, 200), new UIRect(150, 150, 100, 100)], DrawList.Select(command => command.Rect));
        Assert.Equal([Colour.White, Colour.White], DrawList.Select(command => command.Colour));
    }
}
