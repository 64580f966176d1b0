using System.Numerics;
using GlassGlow.Data;

namespace GlassGlow.Flow;

/// <summary>One flying coin: where its flight starts and how far its start is scattered.</summary>
public sealed class FlyCoin : BaseBehavior
{
    public Vector3 startPos;

    /// <summary>Half-width of the random scatter of the start, on x and on y, in world units.</summary>
    public float range = 100;
}
