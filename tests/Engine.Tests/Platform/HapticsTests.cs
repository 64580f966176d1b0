/*
 * Checks that a pulse or the success pattern moves Haptics.Nudge sideways by at least 0.1 within a
 * frame, no further than the case's limit, and that 0.3 seconds later it is exactly zero.
 */
using GlassGlow.Engine.Platform;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Platform;

public class HapticsTests
{
    [Theory]
    [InlineData(HapticStrength.Light, 2f)]
    [InlineData(HapticStrength.Strong, 4f)]
    [InlineData(null, 4f)] // the success pattern
    public void Nudge_IsAFewPixels_ForAMoment(HapticStrength? strength, float most)
    {
        using var game = new TestGame();
        game.Frames(1);
        if (strength is { } pulse)
        {
            Haptics.Pulse(pulse);
        }
        else
        {
            Haptics.PlaySuccess();
        }

        game.Frames(1);
        Assert.InRange(Math.Abs(Haptics.Nudge.X), 0.1f, most);
        game.Seconds(0.3f);
        Assert.Equal(0, Haptics.Nudge.Length());
    }
}
