/*
 * Checks that Rotator adds speed * direction * frame time, in degrees, to its node's world Euler
 * angles. The first test looks at the total after one second; the second predicts every frame for
 * a child whose parent is turning too.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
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
        // Eight frames of 0.125 s make one second, so the angles equal speed * direction: 2 * 90 =
        // 180 in the first row.
        game.Frames(8);

        var angles = spinner.EulerAngles;
        Assert.Equal(ex, angles.X, 3);
        Assert.Equal(ey, angles.Y, 3);
        Assert.Equal(ez, angles.Z, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.3f, -1f, 0.7f)]
    public void EachFrameAddsTheStepToTheWorldAngles_UnderASpinningParent(float dx, float dy, float dz)
    {
        Node child = null!;
        using var game = new TestGame(_ =>
        {
            var parent = new Node("Parent") { EulerAngles = new Vector3(10, 20, 30) };
            parent.AddComponent<Rotator>().direction = new Vector3(0, 25, 0);
            child = new Node("Child", parent) { EulerAngles = new Vector3(15, 40, 70) };
            var rotator = child.AddComponent<Rotator>();
            rotator.speed = 60;
            rotator.direction = new Vector3(dx, dy, dz);
        }, 0.125f);
        // Gets the first frame out of the way, so each pass of the loop compares two settled
        // frames.
        game.Frames(1);

        for (var frame = 0; frame < 40; frame++)
        {
            var before = child.EulerAngles;
            // Must be read before the frame runs, as the parent's turn is worked out from its
            // rotation before and after.
            var parentTurn = child.Parent!.Rotation;
            game.Frames(1);

            // The parent's spin carries the child along; the child adds its own step to what that leaves.
            var carried = Quaternion.Normalize(child.Parent.Rotation * Quaternion.Inverse(parentTurn) * Euler.ToRotation(before));
            // The step of 7.5 degrees times the direction is added to the angles, not multiplied
            // on as a rotation, and only after the parent's turn is applied; either change would
            // give another result.
            var expected = Euler.ToRotation(Euler.FromRotation(carried) + (60 * 0.125f * new Vector3(dx, dy, dz)));
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // limit allows about 0.16 degrees of error.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, child.Rotation)) > 0.999999f, $"frame {frame}: {Euler.FromRotation(child.Rotation)} instead of {Euler.FromRotation(expected)}");
        }
    }
}
