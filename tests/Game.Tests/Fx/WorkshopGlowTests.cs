using GlassGlow.Engine.Core;
using GlassGlow.Fx;
using GlassGlow.Game.Tests.Flow;

namespace GlassGlow.Game.Tests.Fx;

public class WorkshopGlowTests
{
    // The shipped frame's cost is its full-size passes and, in software, its pass count: the
    // workshop's glow reads the frame once at a quarter, goes down to a sixteenth and back, and
    // writes the window once, smoothing the edges only around the bottle (the backdrop has none).
    [Theory]
    [InlineData(540, 960, "0:135x240 1:33x60 2:135x240")]
    [InlineData(960, 540, "0:240x135 1:60x33 2:240x135")]
    public void TheWorkshopCamera_GlowsThroughAQuarterAndASixteenth_InFourPasses(int width, int height, string chain)
    {
        using var play = new PlayGame();
        Screen.SetSize(width, height);
        play.Game.Frames(1);

        var blits = play.Game.Backend.Recorder.Blits.ToList();
        Assert.All(blits, blit => Assert.Equal("Bloom", blit.Shader));
        Assert.Equal(chain, string.Join(" ", blits.Where(blit => blit.Target is not null).Select(blit => $"{blit.Pass}:{blit.Width}x{blit.Height}")));
        var window = blits.Where(blit => blit.Target is null).ToList();
        Assert.Equal(width * height, window.Sum(blit => blit.Area.Width * blit.Area.Height));
        var edges = Assert.Single(window, blit => blit.Pass == BloomEffect.ApplyBloomPass).Area;
        Assert.InRange(edges.Width * edges.Height, width * height / 20, width * height / 2);
    }
}
