using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.SceneBuilders;

/// <summary>Turns its node slowly, so a window shows the frames moving.</summary>
public sealed class PlaceholderSpin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 30;

    protected override void Update() =>
        Node.LocalRotation = Euler.ToRotation(new Vector3(20, Time.ElapsedTime * DegreesPerSecond, 0));
}
