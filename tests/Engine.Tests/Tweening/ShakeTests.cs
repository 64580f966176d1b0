using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Tweening;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Tweening;

public class ShakeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SeededShake_StaysWithinTheStrength_AndEndsExactlyWhereItBegan(bool fadeOut)
    {
        Node node = null!;
        using var game = new TestGame(_ => node = new Node("camera") { Position = new Vector3(0.3f, 1.2f, -4f) }, 1f / 120f);
        Rng.SeedShared(7);
        var start = node.Position;
        var strength = new Vector3(0.5f, 0.2f, 0.1f);
        var shake = node.TweenShakePosition(1f, strength, vibrato: 10, randomness: 90f, fadeOut: fadeOut);

        var largest = 0f;
        while (shake.IsActive)
        {
            game.Frames(1);
            var offset = Vector3.Distance(start, node.Position);
            Assert.True(offset <= strength.Length() + 1e-5f, $"offset {offset} at frame {Time.FrameCount}");
            largest = MathF.Max(largest, offset);
        }

        Assert.True(largest > strength.Length() / 2f, $"the shake hardly moved: {largest}");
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

        Assert.Equal(PositionAfterAFewFrames(), PositionAfterAFewFrames());
    }
}
