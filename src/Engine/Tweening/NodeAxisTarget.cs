using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Tweening;

/// <summary>One axis (0 x, 1 y, 2 z) of a node's world or local position; the other two stay free for others to change meanwhile.</summary>
internal readonly struct NodeAxisTarget(Node node, int axis, bool local) : ITweenTarget<float>
{
    public float Get() => (local ? node.LocalPosition : node.Position)[axis];

    public void Set(float value)
    {
        var position = local ? node.LocalPosition : node.Position;
        position[axis] = value;
        if (local)
        {
            node.LocalPosition = position;
        }
        else
        {
            node.Position = position;
        }
    }
}
