using System.Numerics;

namespace GlassGlow.Engine.Maths;

public static class Euler
{
    public static Quaternion ToRotation(Vector3 degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Y)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, r.X)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Z);
    }

    public static Vector3 FromRotation(Quaternion q)
    {
        var m12 = 2 * (q.Y * q.Z - q.W * q.X);
        var x = MathF.Asin(Math.Clamp(-m12, -1f, 1f));
        float y, z;
        if (MathF.Abs(m12) > 0.9999f)
        {
            z = 0;
            y = MathF.Atan2(-2 * (q.X * q.Z - q.W * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z));
        }
        else
        {
            y = MathF.Atan2(2 * (q.X * q.Z + q.W * q.Y), 1 - 2 * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2 * (q.X * q.Y + q.W * q.Z), 1 - 2 * (q.X * q.X + q.Z * q.Z));
        }

        static float Wrap(float radians)
        {
            var d = radians * (180f / MathF.PI) % 360f;
            return d < 0 ? d + 360f : d;
        }

        return new Vector3(Wrap(x), Wrap(y), Wrap(z));
    }
}
