using System.Numerics;
using GlassGlow.Engine.Core;

namespace GlassGlow.Fx;

/// <summary>Spins its node at <see cref="speed"/> degrees a second per unit of <see cref="direction"/>, about the world's axes.</summary>
public sealed class Rotator : Behaviour
{
    public float speed = 1;
    public Vector3 direction;

    protected override void Update() => Node.EulerAngles += Time.DeltaTime * speed * direction;
}
