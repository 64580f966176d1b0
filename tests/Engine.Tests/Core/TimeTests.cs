/*
 * Checks how the real length of a frame becomes game time and which values TimeScale accepts,
 * ticking the loop directly to choose the length.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Core;

public class TimeTests
{
    /// <summary>
    /// The clamp comes before the scale: 2 s at half speed gives half the maximum. Real time is
    /// neither clamped nor scaled.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 0.1f)]
    [InlineData(0.1f, 0.5f, 0.05f)]
    [InlineData(2f, 1f, Time.MaximumDeltaTime)] // a hitch is clamped in game time
    [InlineData(2f, 0.5f, Time.MaximumDeltaTime * 0.5f)]
    [InlineData(0.1f, 0f, 0f)]
    public void DeltaTime_IsScaledAndClamped_UnscaledIsReal(float real, float scale, float expected)
    {
        using var game = new TestGame();
        Time.TimeScale = scale;
        game.Loop.Tick(real);

        Assert.Equal(expected, Time.DeltaTime, 5);
        Assert.Equal(real, Time.UnscaledDeltaTime, 5);
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal(expected, Time.ElapsedTime, 5);
        Assert.Equal(real, Time.RealtimeSinceStartup, 5);
    }

    /// <summary>
    /// A negative scale becomes 0, and NaN ends as 1 so that it cannot spread into the times
    /// multiplied by it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void TimeScale_RefusesNonsense(float requested, float expected)
    {
        using var game = new TestGame();
        Time.TimeScale = requested;

        Assert.Equal(expected, Time.TimeScale);
    }
}
