/*
 * Lets one generic vector tween drive any of five transform values, picked by the property fixed
 * at construction. Get and Set switch on that same property, so a tween writes back to the value
 * it read.
 */
using System.Numerics;
using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Tweening;

/// <summary>A node's position, scale or rotation (as Euler angles), read and written directly.</summary>
internal readonly struct NodeTarget(Node node, NodeProperty property) : ITweenTarget<Vector3>
{
    public Vector3 Get() => property switch
    {
        NodeProperty.Position => node.Position,
        NodeProperty.LocalPosition => node.LocalPosition,
        NodeProperty.LocalScale => node.LocalScale,
        NodeProperty.EulerAngles => node.EulerAngles,
        _ => node.LocalEulerAngles,
    };

    public void Set(Vector3 value)
    {
        switch (property)
        {
            case NodeProperty.Position:
                node.Position = value;
                break;
            case NodeProperty.LocalPosition:
                node.LocalPosition = value;
                break;
            case NodeProperty.LocalScale:
                node.LocalScale = value;
                break;
            case NodeProperty.EulerAngles:
                node.EulerAngles = value;
                break;
            // Takes LocalEulerAngles and any unlisted value, as Get does; a new NodeProperty
            // member needs an arm in both, or it drives the local rotation.
            default:
                node.LocalEulerAngles = value;
                break;
        }
    }
}
