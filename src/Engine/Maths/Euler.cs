using System.Numerics;

namespace GlassGlow.Engine.Maths;

/// <summary>
/// Euler angles in degrees, as the editor and scene files show them. The rotation applies z
/// (roll) first, then x (pitch, positive pitches +z down towards -y), then y (yaw, positive
/// turns +z towards +x).
/// </summary>
public static class Euler
{
    // Pitch this close to ±90 degrees is gimbal lock: yaw and roll turn about the same axis
    // and only their combination is known. The threshold sits just above float noise in a
    // quaternion built at exactly ±90 degrees.
    private const double GimbalThreshold = 1.0 - 1e-8;

    public static Quaternion ToRotation(Vector3 degrees)
    {
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Mathf.Deg2Rad);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Mathf.Deg2Rad);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Mathf.Deg2Rad);
        return yaw * pitch * roll;
    }

    /// <summary>
    /// The angles, each in [0, 360), that <see cref="ToRotation"/> turns back into q. Pitch
    /// reads back within 90 degrees of 0; at ±90 the whole yaw goes into y and z is 0.
    /// </summary>
    public static Vector3 FromRotation(Quaternion q)
    {
        // In double, so that angles read back from a pitch near ±90 keep their precision.
        var length = Math.Sqrt(q.X * (double)q.X + q.Y * (double)q.Y + q.Z * (double)q.Z + q.W * (double)q.W);
        var x = q.X / length;
        var y = q.Y / length;
        var z = q.Z / length;
        var w = q.W / length;

        // Entries of the rotation matrix Ry·Rx·Rz, where m12 = -sin(pitch).
        var m12 = 2.0 * (y * z - w * x);
        var pitch = Math.Asin(Math.Clamp(-m12, -1.0, 1.0));
        double yaw;
        double roll;
        if (Math.Abs(m12) > GimbalThreshold)
        {
            var m00 = 1.0 - 2.0 * (y * y + z * z);
            var m20 = 2.0 * (x * z - w * y);
            yaw = Math.Atan2(-m20, m00);
            roll = 0.0;
        }
        else
        {
            var m02 = 2.0 * (x * z + w * y);
            var m22 = 1.0 - 2.0 * (x * x + y * y);
            var m10 = 2.0 * (x * y + w * z);
            var m11 = 1.0 - 2.0 * (x * x + z * z);
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }

        return Normalize(new Vector3(ToDegrees(pitch), ToDegrees(yaw), ToDegrees(roll)));
    }

    /// <summary>Each angle wrapped into [0, 360).</summary>
    public static Vector3 Normalize(Vector3 degrees) =>
        new(NormalizeAngle(degrees.X), NormalizeAngle(degrees.Y), NormalizeAngle(degrees.Z));

    private static float NormalizeAngle(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // A tiny negative angle wraps to 360 once rounded to float; that is 0.
        return wrapped < 360f ? wrapped : 0f;
    }

    private static float ToDegrees(double radians) => (float)(radians * (180.0 / Math.PI));
}
