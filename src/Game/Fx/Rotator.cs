using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Fx;

/// <summary>Spins its node at <see cref="speed"/> degrees a second per unit of <see cref="direction"/>, about the world's axes.</summary>
public sealed class Rotator : Behaviour
{
    public float speed = 1;
    public Vector3 direction;

    protected override void Update()
    {
        var step = Time.DeltaTime * speed * direction;
        if (step.X == 0 && step.Z == 0)
        {
            // Yaw is the outermost angle: adding to it turns the rotation about the world's y.
            Node.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, step.Y * Mathf.Deg2Rad) * Node.Rotation);
        }
        else if (step.X == 0 && step.Y == 0)
        {
            // Roll is the innermost angle: adding to it turns the node about its own z, whatever its parents do.
            Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step.Z * Mathf.Deg2Rad));
        }
        else
        {
            Node.EulerAngles += step;
        }
    }
}
