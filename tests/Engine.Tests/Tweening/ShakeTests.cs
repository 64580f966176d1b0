/*
 * Checks that a position shake keeps within its strength on each axis, returns exactly to its
 * start, and depends only on the shared random generator's seed. The generator is seeded after the
 * game is built and before the shake is made, so each run draws the same numbers.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Tweening;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Tweening;

public class ShakeTests
{
    // The end show's shake is 0.008 on every axis: no axis may go past it.
    [Theory]
    [InlineData(true, 0.5f, 0.2f, 0.1f, 1f)]
    [InlineData(false, 0.5f, 0.2f, 0.1f, 1f)]
    [InlineData(true, 0.008f, 0.008f, 0.008f, 0.3f)]
    [InlineData(false, 0.008f, 0.008f, 0.008f, 0.3f)]
    public void SeededShake_StaysWithinTheStrengthOnEveryAxis_AndEndsExactlyWhereItBegan(bool fadeOut, float x, float y, float z, float duration)
    {
        Node node = null!;
        using var game = new TestGame(_ => node = new Node("camera") { Position = new Vector3(0.3f, 1.2f, -4f) }, 1f / 120f);
        Rng.SeedShared(7);
        var start = node.Position;
        var strength = new Vector3(x, y, z);
        var shake = node.TweenShakePosition(duration, strength, vibrato: 10, randomness: 90f, fadeOut: fadeOut);

        var largest = 0f;
        while (shake.IsActive)
        {
            game.Frames(1);
            var offset = Vector3.Abs(node.Position - start);
            // The small allowance covers float rounding when an offset is added to a coordinate
            // such as -4 and subtracted again.
            Assert.True(offset.X <= x + 1e-6f && offset.Y <= y + 1e-6f && offset.Z <= z + 1e-6f, $"offset {offset} at frame {Time.FrameCount}");
            largest = MathF.Max(largest, MathF.Max(offset.X, offset.Y));
        }

        // A shake that never moved would pass the limit check, so the largest offset must also
        // exceed half the x strength.
        Assert.True(largest > x / 2f, $"the shake hardly moved: {largest}");
        Assert.Equal(start, node.Position);
    }

    [Fact]
    public void Shake_WithTheSameSeed_Repeats()
    {
        Vector3 PositionAfterAFewFrames()
        {
            Node node = null!;
            using var game = new TestGame(_ => node = new Node("camera"));
            Rng.SeedShared(3);
            node.TweenShakePosition(0.3f, new Vector3(0.008f), 10, 90f, true);
            game.Frames(5);
            return node.Position;
        }

        // Each call builds and disposes its own game, so equal results come from the seed and not
        // from shared nodes.
        Assert.Equal(PositionAfterAFewFrames(), PositionAfterAFewFrames());
    }
}
