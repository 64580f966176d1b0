/*
 * Checks how strong a haptic pulse is and when the stored setting silences it. Each test creates a
 * TestGame, calls HapticFeedback and reads what was recorded in Haptics.History.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Platform;
using GlassGlow.Services;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Services;

public class HapticFeedbackTests
{
    /// <summary>
    /// The cases sit on both sides of the first boundary: 0.32 is light, 0.33 already medium. A
    /// negative intensity comes out as medium, not light.
    /// </summary>
    [Theory]
    [InlineData(0.32f, HapticStrength.Light)]
    [InlineData(0.33f, HapticStrength.Medium)]
    [InlineData(0.5f, HapticStrength.Medium)]
    [InlineData(0.66f, HapticStrength.Strong)]
    [InlineData(1f, HapticStrength.Strong)]
    [InlineData(-0.5f, HapticStrength.Medium)]
    public void Pulse_TakesItsStrengthFromTheIntensity(float intensity, HapticStrength expected)
    {
        using var game = new TestGame();
        HapticFeedback.Pulse(intensity);

        Assert.Equal(expected, Assert.Single(Haptics.History).Strength);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)] // any value but 0 is on
    public void Pulse_FollowsTheSetting_TheSuccessPatternDoesNot(int setting, int pulses)
    {
        using var game = new TestGame();
        game.Store.SetInt(G.HAPTICS, setting);
        HapticFeedback.Pulse(0.5f);
        HapticFeedback.Success();

        // Setting 0 leaves just the success pattern in the history.
        Assert.Equal(pulses, Haptics.History.Count(haptic => !haptic.IsSuccessPattern));
        Assert.Single(Haptics.History, haptic => haptic.IsSuccessPattern);
    }
}
