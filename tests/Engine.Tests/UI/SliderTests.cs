/*
 * Drags a finger along a slider and checks the value, the last value reported and the handle's
 * anchor against the point of release. Each row sets the range and rounding before the drag, then
 * runs enough frames for it to finish.
 */
using System.Numerics;
using GlassGlow.Engine.UI;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.UI;

public class SliderTests
{
    // The track runs from x = 100 to x = 500.
    [Theory]
    [InlineData(300, 0, 1, false, 0.5)]
    [InlineData(400, 0, 1, false, 0.75)]
    [InlineData(900, 0, 1, false, 1)] // past the end
    [InlineData(20, 0, 1, false, 0)] // before the start
    [InlineData(390, 0, 20, true, 14)] // 14.5 rounds to even
    [InlineData(391, 0, 20, true, 15)]
    public void DragAlongTheTrack_MapsToTheValue(float releaseX, float min, float max, bool wholeNumbers, float expected)
    {
        Slider slider = null!;
        RectTransform handle = null!;
        var reported = new List<float>();
        using var game = new TestGame(_ =>
        {
            slider = Ui.Add<Image>(Canvas.Create().Node, "Slider", 100, 100, 400, 40).AddComponent<Slider>();
            handle = Ui.Add<Image>(slider.Node, "Handle", 0, 0, 20, 40).RectTransform;
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.WholeNumbers = wholeNumbers;
            slider.HandleRect = handle;
            slider.ValueChanged += reported.Add;
        });
        game.Input.Drag(0, new Vector2(150, 120), new Vector2(releaseX, 130), frames: 4);

        game.Frames(7);

        Assert.Equal(expected, slider.Value);
        Assert.Equal(expected, reported.Last());
        // The handle follows the rounded value, not the finger: at x = 390 the finger is 290 / 400
        // = 0.725 along, but 14 / 20 puts the handle at 0.7.
        Assert.Equal((expected - min) / (max - min), handle.AnchorMin.X);
    }
}
