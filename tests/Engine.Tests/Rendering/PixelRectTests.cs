using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Tests.Rendering;

public class PixelRectTests
{
    private static readonly PixelRect Frame = new(0, 0, 40, 30);

    // The strips and the hole together cover every pixel of the frame exactly once.
    [Theory]
    [InlineData(10, 5, 20, 10)] // inside
    [InlineData(0, 0, 15, 30)] // along the left side, full height
    [InlineData(30, 20, 25, 25)] // partly past the top right corner
    [InlineData(-5, -5, 100, 100)] // over the whole frame
    [InlineData(60, 10, 5, 5)] // outside it
    [InlineData(10, 10, 0, 5)] // empty
    public void Around_TilesTheRectangle_WithTheHole(int x, int y, int width, int height)
    {
        var hole = new PixelRect(x, y, width, height);
        var (below, above, left, right) = Frame.Around(hole);

        var cover = new int[Frame.Width, Frame.Height];
        foreach (var part in new[] { below, above, left, right, hole.ClampTo(Frame) })
        {
            Assert.Equal(part, part.IsEmpty ? part : part.ClampTo(Frame));
            for (var column = part.X; column < part.XMax; column++)
            {
                for (var row = part.Y; row < part.YMax; row++)
                {
                    cover[column, row]++;
                }
            }
        }

        Assert.All(cover.Cast<int>(), count => Assert.Equal(1, count));
    }
}
