/*
 * Drives a dropdown with simulated taps and checks what it reports and whether its list closes.
 * Game() builds a fresh canvas for each test, leaves the control in dropdown and adds each
 * reported index to changes; the tests then queue taps, run frames and read both.
 */
using System.Numerics;
using GlassGlow.Engine.UI;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.UI;

public class DropdownTests
{
    private Dropdown dropdown = null!;
    private readonly List<int> changes = [];

    // The dropdown spans x 100..500, y 1000..1080; the opened rows, 80 high, hang below it.
    private TestGame Game() => new(_ =>
    {
        var canvas = Canvas.Create();
        dropdown = Ui.Add<Image>(canvas.Node, "Dropdown", 100, 1000, 400, 80).AddComponent<Dropdown>();
        dropdown.Caption = Ui.Add<Text>(dropdown.Node, "Caption", 0, 0, 400, 80);
        dropdown.SetOptions(["Preset 1", "Preset 2", "Preset 3"]);
        dropdown.ValueChanged += changes.Add;
        Ui.Add<Image>(canvas.Node, "Cover", 0, 0, 1080, 950); // drawn after the dropdown
    });

    /// <summary>
    /// Centre of a zero-based row: index 0 gives y = 960 and index 2 gives y = 800, which lies
    /// within Cover's area, 0..950.
    /// </summary>
    private static Vector2 Row(int index) => new(300, 1000 - 80 * index - 40);

    [Fact]
    public void ChoosingAnOption_FiresValueChangedOnce_AndCloses()
    {
        using var game = Game();
        game.Input.Tap(0, new Vector2(300, 1040));
        game.Frames(2);
        Assert.True(dropdown.IsOpen);
        Assert.Equal("Option 2", EventSystem.Raycast(Row(2))?.Name); // on top of the cover

        game.Input.Tap(0, Row(2));
        game.Frames(3);

        Assert.Equal([2], changes);
        Assert.False(dropdown.IsOpen);
        Assert.Equal("Preset 3", dropdown.Caption!.Content);
    }

    [Theory]
    [InlineData(700, 1500)] // outside the list
    [InlineData(300, 960)] // the option already chosen
    public void ClosingWithoutANewChoice_FiresNothing(float x, float y)
    {
        using var game = Game();
        // Both taps are queued before a frame runs; the five frames play the opening tap, then the
        // closing one.
        game.Input.Tap(0, new Vector2(300, 1040)).Tap(0, new Vector2(x, y));

        game.Frames(5);

        Assert.Empty(changes);
        Assert.False(dropdown.IsOpen);
    }
}
