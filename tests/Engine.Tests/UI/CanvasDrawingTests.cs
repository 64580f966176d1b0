/*
 * Builds small canvases, steps a frame and compares the recorded draw commands with positions
 * worked out by hand. Coordinates count up from the bottom left, and a text's position is the
 * lower left corner of its line. Most tests go through Drawn, while AddText builds the canvas and
 * text for those about layout.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Tests.Maths;
using GlassGlow.Engine.UI;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.UI;

/// <summary>
/// What a canvas hands the renderer, read from the headless recorder. At the default window size
/// canvas units are window pixels, and the recorder measures text as half its size per character.
/// </summary>
public class CanvasDrawingTests
{
    private static Sprite NewSprite(string name) => new(new Texture2D(8, 8, name));

    /// <summary>
    /// Steps a frame, because the commands come from drawing, and copies them into a new list so
    /// that the result does not change when later frames are drawn.
    /// </summary>
    private static List<RecordedCommand> Drawn(TestGame game)
    {
        game.Frames(1);
        return [.. game.Backend.Recorder.Commands];
    }

    [Fact]
    public void Images_DrawTheirSpriteOverTheRect_FilledAndTurned_OrAPlainRectangle()
    {
        using var game = new TestGame(_ =>
        {
            var canvas = Canvas.Create();
            var panel = Ui.Add<Image>(canvas.Node, "Panel", 100, 200, 300, 400);
            panel.Sprite = NewSprite("panel");
            panel.Colour = Colour.Red;

            var bar = Ui.Add<Image>(canvas.Node, "Bar", 0, 0, 200, 20);
            bar.Sprite = NewSprite("bar");
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillOrigin = FillOrigin.Right;
            bar.FillAmount = 0.25f;

            // Pivot a quarter up its height, at (500, 600) on the window.
            var needle = new Node("Needle", canvas.Node).AddComponent<Image>();
            needle.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.25f), new Vector2(500, 600), new Vector2(40, 200));
            needle.Sprite = NewSprite("needle");
            needle.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6);

            Ui.Add<Image>(canvas.Node, "Plain", 10, 10, 50, 60).Colour = Colour.Blue;
        });

        var commands = Drawn(game);

        // Commands come in the order the images were added. Plain has no sprite, so it is recorded
        // as a rectangle instead.
        Assert.Equal(
            [RecordedCommandKind.Sprite, RecordedCommandKind.Sprite, RecordedCommandKind.Sprite, RecordedCommandKind.Rectangle],
            commands.Select(command => command.Kind));
        var (panel, bar, needle, plain) = (commands[0], commands[1], commands[2], commands[3]);
        Assert.Equal(("panel", new Vector2(100, 200), new Vector2(300, 400), Colour.Red), (panel.Text, panel.Position, panel.Size, panel.Colour));
        Assert.Equal(SpriteFill.Full, panel.Fill);
        Assert.Equal(0f, panel.Rotation);
        // A horizontal fill from the right is edge 1; the left edge would be 0.
        Assert.Equal(new SpriteFill(FillMethod.Horizontal, 0.25f, Origin: 1), bar.Fill);
        Assert.Equal(("needle", new Vector2(500, 600)), (needle.Text, needle.Pivot));
        // The position is the unturned lower left corner: the pivot (500, 600) less half the width
        // of 40 and a quarter of the height of 200. The turn is passed on separately, as degrees
        // about the pivot.
        VectorAssert.Near(new Vector2(480, 550), needle.Position);
        VectorAssert.Near(new Vector2(40, 200), needle.Size);
        Assert.Equal(30, needle.Rotation, 3);
        Assert.Equal((new Vector2(10, 10), new Vector2(50, 60), Colour.Blue), (plain.Position, plain.Size, plain.Colour));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 1)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, 1)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 2)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 3)]
    public void FillOrigin_BecomesThePaintersEdgeNumber(FillMethod method, FillOrigin origin, int edge)
    {
        // Edges are numbered per fill method: Right is 1 for both horizontal and radial fills, but
        // Top is 1 for vertical and 2 for radial. FillClockwise is false here so that the test
        // also sees it carried over.
        var command = new UIDrawCommand { FillMethod = method, FillOrigin = origin, FillAmount = 0.5f, FillClockwise = false };

        Assert.Equal(new SpriteFill(method, 0.5f, edge, Clockwise: false), command.Fill);
    }

    // "Hello" at 20 pixels measures 50 × 20, in the rectangle (100, 100, 400, 200).
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100, 280)]
    [InlineData(TextAlignment.UpperCentre, 275, 280)]
    [InlineData(TextAlignment.UpperRight, 450, 280)]
    [InlineData(TextAlignment.MiddleLeft, 100, 190)]
    [InlineData(TextAlignment.MiddleCentre, 275, 190)]
    [InlineData(TextAlignment.MiddleRight, 450, 190)]
    [InlineData(TextAlignment.LowerLeft, 100, 100)]
    [InlineData(TextAlignment.LowerCentre, 275, 100)]
    [InlineData(TextAlignment.LowerRight, 450, 100)]
    public void Text_IsPlacedInItsRectByItsAlignment(TextAlignment alignment, float x, float y)
    {
        using var game = new TestGame(_ => AddText("Hello", 100, 100, 400, 200, alignment));

        var line = Assert.Single(Drawn(game));

        // The free space is 400 - 50 = 350 across and 200 - 20 = 180 up. Centred text gets half of
        // each, giving x = 100 + 175 = 275 and y = 100 + 90 = 190; right and upper text get all of
        // it, giving 450 and 280.
        Assert.Equal((RecordedCommandKind.Text, "Hello", new Vector2(x, y), new Vector2(50, 20)), (line.Kind, line.Text, line.Position, line.Size));
    }

    [Fact]
    public void WrappedText_BreaksBetweenWordsAtTheRectsWidth_EachLineAligned()
    {
        // Ten pixels a character in a rectangle 100 wide: "three four" just fits, the long word runs past.
        using var game = new TestGame(_ => AddText("one two three four extraordinarily", 0, 0, 100, 200, TextAlignment.MiddleCentre));

        var lines = Drawn(game);

        // Three lines of 20 make a block 60 high, centred in 200, so its top is at 130 and the
        // lines sit at 110, 90 and 70. Each line is centred by its own width: 70 leaves 15 on the
        // left, 100 leaves none, and 150 sticks out by 25 on both sides.
        Assert.Equal(
            [("one two", new Vector2(15, 110)), ("three four", new Vector2(0, 90)), ("extraordinarily", new Vector2(-25, 70))],
            lines.Select(line => (line.Text, line.Position)));
    }

    [Fact]
    public void UnwrappedText_KeepsItsLines_AndRunsPastTheRect()
    {
        using var game = new TestGame(_ => AddText("one two three four\nfive", 0, 0, 100, 200, TextAlignment.UpperLeft).Wrap = false);

        var lines = Drawn(game);

        // Only the line break in the content splits the text. The first line is 180 wide in a
        // rectangle of 100 and is neither broken nor cut, and the lines step down by 20 from the
        // top at 200.
        Assert.Equal([("one two three four", new Vector2(0, 180)), ("five", new Vector2(0, 160))], lines.Select(line => (line.Text, line.Position)));
    }

    [Fact]
    public void WrappedText_ThatFitsOnOneLine_IsSpacedAsWrappingJoinsWords()
    {
        using var game = new TestGame(_ => AddText(" one  two ", 0, 0, 400, 200, TextAlignment.UpperLeft));

        var line = Assert.Single(Drawn(game));

        // Text that needs no break must still lose its outer and doubled spaces, as it would if it
        // were split into words and joined again. Otherwise its spacing would jump when a resize
        // makes it wrap.
        Assert.Equal("one two", line.Text);
    }

    [Fact]
    public void OneLineText_ResizedEveryFrame_LaysOutWithoutAllocating()
    {
        Text? text = null;
        using var game = new TestGame(_ => text = AddText("Looks good? Tap DONE", 0, 0, 1000, 200, TextAlignment.MiddleCentre));
        // Lets first-time work, such as growing buffers, happen before anything is measured.
        game.Frames(3);

        var most = 0L;
        for (var frame = 1; frame <= 20; frame++)
        {
            // A new size each frame forces a new layout. The largest, 27.4, makes the 20
            // characters 274 wide, so the text stays on one line in its 1000 units.
            text!.FontSize = 20 + frame * 0.37f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1);
            // Keeps the worst frame, so that a single allocating frame fails the test. The counter
            // covers only the current thread, and the reading brackets nothing but the frame.
            most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, most);
        Assert.Equal("Looks good? Tap DONE", Assert.Single(game.Backend.Recorder.Commands).Text);
    }

    [Theory]
    [InlineData(TextEffect.Outline)]
    [InlineData(TextEffect.Shadow)]
    public void TextEffect_DrawsItsCopiesInTheEffectColour_BeforeTheText(TextEffect effect)
    {
        using var game = new TestGame(_ =>
        {
            var text = AddText("Hi", 0, 0, 100, 40, TextAlignment.LowerLeft);
            text.Effect = effect;
            text.EffectColour = Colour.Black;
            text.EffectDistance = new Vector2(2, -3);
        });

        var drawn = Drawn(game).Select(line => (line.Position, line.Colour)).ToList();

        (Vector2, Colour)[] copies = effect == TextEffect.Outline
            ? [(new(2, 3), Colour.Black), (new(-2, 3), Colour.Black), (new(2, -3), Colour.Black), (new(-2, -3), Colour.Black)]
            : [(new(2, -3), Colour.Black)];
        // An outline draws four copies, one for each combination of signs of the distance (2, -3),
        // while a shadow draws one at the distance as given. The text itself comes last, or its
        // copies would cover it.
        Assert.Equal([.. copies, (Vector2.Zero, Colour.White)], drawn);
    }

    [Fact]
    public void Canvases_DrawInSortOrder_AndADisabledOneNotAtAll()
    {
        Canvas front = null!;
        Canvas back = null!;
        using var game = new TestGame(_ =>
        {
            front = Canvas.Create("Front");
            Ui.Add<Image>(front.Node, "FrontImage", 0, 0, 10, 10).Colour = Colour.Red;
            back = Canvas.Create("Back");
            Ui.Add<Image>(back.Node, "BackImage", 0, 0, 10, 10).Colour = Colour.Blue;
        });
        // Front was created first, yet must be drawn last: the sort order decides, and it can
        // change after the scene is built.
        front.SortOrder = 1;

        Assert.Equal([Colour.Blue, Colour.Red], Drawn(game).Select(command => command.Colour));

        back.Enabled = false;
        Assert.Equal([Colour.Red], Drawn(game).Select(command => command.Colour));
    }

    private static Text AddText(string content, float x, float y, float width, float height, TextAlignment alignment)
    {
        // Each call creates a canvas of its own. The text is returned so that a caller can change
        // it further, for example to turn wrapping off.
        var text = Ui.Add<Text>(Canvas.Create().Node, "Text", x, y, width, height);
        text.Content = content;
        text.FontSize = 20;
        text.Alignment = alignment;
        return text;
    }
}
