using GlassGlow.Engine.Core;
using GlassGlow.Game.Tests.Flow;

namespace GlassGlow.Game.Tests.Fx;

public class WorkshopGlowTests
{
    // The shipped frame's cost is its full-size passes and, in software, its pass count: the
    // workshop's glow reads the frame once at a quarter, goes down to a sixteenth and back, and
    // writes the window once (where the frame's edges are smoothed too).
    [Theory]
    [InlineData(540, 960, "0:135x240 1:33x60 2:135x240 3:540x960")]
    [InlineData(960, 540, "0:240x135 1:60x33 2:240x135 3:960x540")]
    public void TheWorkshopCamera_GlowsThroughAQuarterAndASixteenth_InFourPasses(int width, int height, string expected)
    {
        using var play = new PlayGame();
        Screen.SetSize(width, height);
        play.Game.Frames(1);

        var blits = play.Game.Backend.Recorder.Blits.ToList();
        Assert.Equal(expected, string.Join(" ", blits.Select(blit => $"{blit.Pass}:{blit.Width}x{blit.Height}")));
        Assert.All(blits, blit => Assert.Equal("Bloom", blit.Shader));
        Assert.Null(blits[^1].Target);
    }
}
