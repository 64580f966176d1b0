using System.Numerics;

namespace GlassGlow.Engine.Rendering;

/// <summary>A half-line from <see cref="Origin"/>; <see cref="Direction"/> is kept unit length.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
