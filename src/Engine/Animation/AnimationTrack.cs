using System.Numerics;
using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Animation;

/// <summary>
/// One property of one node, driven by curves. A vector property has a curve per axis; an axis
/// without a curve keeps whatever value the node has.
/// </summary>
internal sealed class AnimationTrack(string path, AnimatedProperty property, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z, Action<Node, float>? setter)
{
    /// <summary>The node's path below the animator's node; empty for that node itself.</summary>
    public string Path { get; } = path;

    public float EndTime { get; } = Math.Max(x?.EndTime ?? 0f, Math.Max(y?.EndTime ?? 0f, z?.EndTime ?? 0f));

    public void Apply(Node node, float time)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                node.LocalPosition = Sample(node.LocalPosition, time);
                break;
            case AnimatedProperty.LocalEulerAngles:
                node.LocalEulerAngles = Sample(node.LocalEulerAngles, time);
                break;
            case AnimatedProperty.LocalScale:
                node.LocalScale = Sample(node.LocalScale, time);
                break;
            case AnimatedProperty.Float:
                setter!(node, x!.Evaluate(time));
                break;
        }
    }

    private Vector3 Sample(Vector3 current, float time) => new(
        x?.Evaluate(time) ?? current.X,
        y?.Evaluate(time) ?? current.Y,
        z?.Evaluate(time) ?? current.Z);
}
