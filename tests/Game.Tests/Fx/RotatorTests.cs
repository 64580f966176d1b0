using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Fx;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Fx;

public class RotatorTests
{
    [Theory]
    [InlineData(2f, 0f, 90f, 0f, 0f, 180f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f)] // the default direction does nothing
    [InlineData(0.5f, 0f, 0f, 100f, 0f, 0f, 50f)]
    public void ARotatorTurnsItsNode_SpeedTimesDirectionDegreesASecond(float speed, float dx, float dy, float dz, float ex, float ey, float ez)
    {
        Node spinner = null!;
        using var game = new TestGame(_ =>
        {
            spinner = new Node("Spinner");
            var rotator = spinner.AddComponent<Rotator>();
            rotator.speed = speed;
            rotator.direction = new Vector3(dx, dy, dz);
        }, 0.125f);
        game.Frames(8);

        var angles = spinner.EulerAngles;
        Assert.Equal(ex, angles.X, 3);
        Assert.Equal(ey, angles.Y, 3);
        Assert.Equal(ez, angles.Z, 3);
    }
}
