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
        Tween.To(node, () => node.Position, value => node.Position = value, position, duration);

    public static Tween TweenLocalPosition(this Node node, Vector3 position, float duration) =>
        Tween.To(node, () => node.LocalPosition, value => node.LocalPosition = value, position, duration);

    /// <summary>Moves the world x only; y and z stay free for others to change meanwhile.</summary>
    public static Tween TweenMoveX(this Node node, float x, float duration) =>
        Tween.To(node, () => node.Position.X, value => node.Position = node.Position with { X = value }, x, duration);

    public static Tween TweenMoveY(this Node node, float y, float duration) =>
        Tween.To(node, () => node.Position.Y, value => node.Position = node.Position with { Y = value }, y, duration);

    public static Tween TweenMoveZ(this Node node, float z, float duration) =>
        Tween.To(node, () => node.Position.Z, value => node.Position = node.Position with { Z = value }, z, duration);

    public static Tween TweenLocalMoveX(this Node node, float x, float duration) =>
        Tween.To(node, () => node.LocalPosition.X, value => node.LocalPosition = node.LocalPosition with { X = value }, x, duration);

    public static Tween TweenLocalMoveY(this Node node, float y, float duration) =>
        Tween.To(node, () => node.LocalPosition.Y, value => node.LocalPosition = node.LocalPosition with { Y = value }, y, duration);

    public static Tween TweenLocalMoveZ(this Node node, float z, float duration) =>
        Tween.To(node, () => node.LocalPosition.Z, value => node.LocalPosition = node.LocalPosition with { Z = value }, z, duration);

    /// <summary>
    /// Turns the node's world rotation to <paramref name="eulerAngles"/> (degrees). The tween
    /// keeps its own Euler angles and rebuilds the rotation from them each frame, so a turn
    /// through ±90° pitch does not flip.
    /// </summary>
    public static Tween TweenRotation(this Node node, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(node, () => node.EulerAngles, value => node.EulerAngles = value, eulerAngles, duration, mode);

    public static Tween TweenLocalRotation(this Node node, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(node, () => node.LocalEulerAngles, value => node.LocalEulerAngles = value, eulerAngles, duration, mode);

    public static Tween TweenLocalScale(this Node node, Vector3 scale, float duration) =>
        Tween.To(node, () => node.LocalScale, value => node.LocalScale = value, scale, duration);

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

    private static Tween Rotation(Node node, Func<Vector3> getter, Action<Vector3> setter, Vector3 eulerAngles, float duration, RotateMode mode) =>
        mode == RotateMode.Shortest
            ? new ValueTween<Vector3, ShortestEulerMath>(node, getter, setter, eulerAngles, duration)
            : new ValueTween<Vector3, Vector3TweenMath>(node, getter, setter, eulerAngles, duration);
}
