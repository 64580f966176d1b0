using System.Numerics;
using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Tweening;

/// <summary>
/// Tweens of a node's transform, owned by that node, and the kill of a node's tweens. Each
/// starts at once with the default ease; chain <see cref="TweenSettings"/> to change it.
/// </summary>
public static class NodeTweens
{
    public static Tween TweenPosition(this Node node, Vector3 position, float duration) =>
        Along(node, NodeProperty.Position, position, duration);

    public static Tween TweenLocalPosition(this Node node, Vector3 position, float duration) =>
        Along(node, NodeProperty.LocalPosition, position, duration);

    /// <summary>Moves the world x only; y and z stay free for others to change meanwhile.</summary>
    public static Tween TweenMoveX(this Node node, float x, float duration) =>
        Axis(node, 0, local: false, x, duration);

    public static Tween TweenMoveY(this Node node, float y, float duration) =>
        Axis(node, 1, local: false, y, duration);

    public static Tween TweenMoveZ(this Node node, float z, float duration) =>
        Axis(node, 2, local: false, z, duration);

    public static Tween TweenLocalMoveX(this Node node, float x, float duration) =>
        Axis(node, 0, local: true, x, duration);

    public static Tween TweenLocalMoveY(this Node node, float y, float duration) =>
        Axis(node, 1, local: true, y, duration);

    public static Tween TweenLocalMoveZ(this Node node, float z, float duration) =>
        Axis(node, 2, local: true, z, duration);

    /// <summary>
    /// Turns the node's world rotation to <paramref name="eulerAngles"/> (degrees). The tween
    /// keeps its own Euler angles and rebuilds the rotation from them each frame, so a turn
    /// through ±90° pitch does not flip.
    /// </summary>
    public static Tween TweenRotation(this Node node, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(node, NodeProperty.EulerAngles, eulerAngles, duration, mode);

    public static Tween TweenLocalRotation(this Node node, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(node, NodeProperty.LocalEulerAngles, eulerAngles, duration, mode);

    public static Tween TweenLocalScale(this Node node, Vector3 scale, float duration) =>
        Along(node, NodeProperty.LocalScale, scale, duration);

    public static Tween TweenLocalScale(this Node node, float scale, float duration) =>
        node.TweenLocalScale(new Vector3(scale), duration);

    /// <summary>
    /// Shakes the world position around where it is when the shake begins, and ends exactly
    /// there. <paramref name="strength"/> is the largest offset per axis, <paramref name="vibrato"/>
    /// the direction changes per second, <paramref name="randomness"/> (degrees) how far each
    /// change strays from a straight reversal. Draws from <c>Rng.Shared</c>.
    /// </summary>
    public static Tween TweenShakePosition(
        this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(node, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Ends every running tween and sequence owned by <paramref name="node"/>; with
    /// <paramref name="complete"/> each jumps to its end value and runs its completion first.
    /// </summary>
    public static void KillTweens(this Node node, bool complete = false) => TweenRunner.Kill(node, complete);

    private static Tween Along(Node node, NodeProperty property, Vector3 end, float duration) =>
        new ValueTween<Vector3, Vector3TweenMath, NodeTarget>(node, new(node, property), end, duration);

    private static Tween Axis(Node node, int axis, bool local, float end, float duration) =>
        new ValueTween<float, FloatTweenMath, NodeAxisTarget>(node, new(node, axis, local), end, duration);

    private static Tween Rotation(Node node, NodeProperty property, Vector3 eulerAngles, float duration, RotateMode mode) =>
        mode == RotateMode.Shortest
            ? new ValueTween<Vector3, ShortestEulerMath, NodeTarget>(node, new(node, property), eulerAngles, duration)
            : new ValueTween<Vector3, Vector3TweenMath, NodeTarget>(node, new(node, property), eulerAngles, duration);
}
