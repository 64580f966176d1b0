/*
 * Checks that confetti pieces spin steadily and about one axis only. The test bursts twelve
 * pieces, samples their angles over four frames and compares the three steps between the samples,
 * piece by piece.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Testing;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public class CelebrationTests
{
    [Fact]
    public void EachPiece_TurnsAboutItsOwnZ_ByTheSameStepEachFrame()
    {
        Celebration celebration = null!;
        using var game = new TestGame(_ => celebration = new Node("Burst").AddComponent<Celebration>());
        game.Frames(1);
        celebration.Burst(12);
        game.Frames(1);

        var pieces = celebration.Node.Children.ToList();
        var rolls = new List<float[]>();
        for (var frame = 0; frame < 4; frame++)
        {
            rolls.Add([.. pieces.Select(piece => piece.LocalEulerAngles.Z)]);
            foreach (var piece in pieces)
            {
                // The spin is about z alone: nothing leaks into pitch or yaw.
                var angles = piece.LocalEulerAngles;
                // Angles may be read as 0 to 360, so a hair below zero shows as 359.999; the
                // smaller of the angle and its distance to 360 treats both as nearly zero.
                Assert.True(MathF.Min(angles.X, 360 - angles.X) < 1e-3f && MathF.Min(angles.Y, 360 - angles.Y) < 1e-3f, $"{piece.Name} turned to {angles}");
            }

            game.Frames(1);
        }

        // At most 720 degrees a second: a 60th of a second turns a piece at most 12 degrees, each frame alike.
        var steps = pieces.Select((_, i) => Enumerable.Range(1, 3).Select(frame => Wrapped(rolls[frame][i] - rolls[frame - 1][i])).ToArray()).ToList();
        foreach (var step in steps)
        {
            Assert.InRange(step[0], -12.001f, 12.001f);
            Assert.All(step, each => Assert.Equal(step[0], each, 2));
        }

        // Pieces that never turned would pass the checks above, so at least one must move by more
        // than a degree.
        Assert.Contains(steps, step => MathF.Abs(step[0]) > 1);
    }

    /// <summary>
    /// Takes the short way round: from 355 to 5 the difference is -350, which becomes 10. Enough
    /// here, as two angles differ by less than 360.
    /// </summary>
    private static float Wrapped(float degrees) => degrees > 180 ? degrees - 360 : degrees < -180 ? degrees + 360 : degrees;
}
