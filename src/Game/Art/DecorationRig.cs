using System.Numerics;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;

namespace GlassGlow.Art;

/// <summary>
/// The shape every decoration shares: a band that goes round the bottle's neck ("Neck/Band")
/// and an ornament at its front ("Neck/Ornament", facing the player at +z). Until "Close" the
/// band hovers open above the neck, wider than the glass, bobbing while the bulb drops through it;
/// "Close" pulls it down tight onto the neck with a squash and sets the ornament swinging.
/// </summary>
public static class DecorationRig
{
    public const string Close = "Close";
    public const string OpenState = "Open";
    public const string ClosingState = "Closing";
    public const string ClosedState = "Closed";
    public const string NeckPath = "Neck";
    public const string BandPath = "Neck/Band";
    public const string OrnamentPath = "Neck/Ornament";

    private const float Lift = 0.06f;
    private const float Wide = 1.3f;

    /// <summary>The rig's nodes under <paramref name="root"/>: the neck at <paramref name="neckY"/> and the ornament <paramref name="front"/> ahead of the axis.</summary>
    public static (Node Band, Node Ornament) Build(Node root, float neckY, float front)
    {
        var neck = new Node(NeckPath, root) { LocalPosition = new Vector3(0, neckY + Lift, 0) };
        var band = new Node("Band", neck) { LocalScale = new Vector3(Wide, 1, Wide) };
        var ornament = new Node("Ornament", neck) { LocalPosition = new Vector3(0, 0, front * Wide) };
        return (band, ornament);
    }

    /// <summary>
    /// Adds the animator. <paramref name="extras"/> may add tracks of the decoration's own to the
    /// open loop (2 s) and the closing clip (1.2 s), such as wings that flap.
    /// </summary>
    public static Animator Animate(Node root, float neckY, float front, Action<AnimationClip, AnimationClip>? extras = null)
    {
        var open = new AnimationClip(OpenState, loop: true)
            .LocalPosition(NeckPath, null, Curve((0, neckY + Lift), (1, neckY + Lift + 0.012f), (2, neckY + Lift)), null)
            .LocalScale(BandPath, Curve((0, Wide), (2, Wide)), null, Curve((0, Wide), (2, Wide)))
            .LocalEulerAngles(OrnamentPath, Curve((0, -8), (1, 8), (2, -8)), null, null);

        // Down past the rest height and back, wide to a little too tight and back, then a damped swing.
        var close = new AnimationClip(ClosingState)
            .LocalPosition(NeckPath, null, Curve((0, neckY + Lift), (0.3f, neckY - 0.006f), (0.45f, neckY + 0.003f), (0.6f, neckY)), null)
            .LocalScale(BandPath, Squeeze(), Curve((0, 1), (0.3f, 0.8f), (0.45f, 1.06f), (0.6f, 1)), Squeeze())
            .LocalEulerAngles(BandPath, null, Curve((0, -30), (0.6f, 0)), null)
            .LocalPosition(OrnamentPath, null, null, Curve((0, front * Wide), (0.3f, front * 0.94f), (0.45f, front * 1.03f), (0.6f, front)))
            .LocalEulerAngles(OrnamentPath, Curve((0, 0), (0.3f, 28), (0.55f, -16), (0.8f, 8), (1.0f, -3), (1.2f, 0)), null, null);
        extras?.Invoke(open, close);

        var controller = new AnimatorController();
        var hovering = controller.AddState(OpenState, open);
        var closing = controller.AddState(ClosingState, close);
        var closed = controller.AddState(ClosedState);
        controller.AddTransition(hovering, closing).WhenTrigger(Close);
        controller.AddTransition(closing, closed).WhenClipEnds();

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A smooth curve through (time, value) keys, flat at each key.</summary>
    public static AnimationCurve Curve(params (float Time, float Value)[] keys) => new([.. keys.Select(key => new Keyframe(key.Time, key.Value))]);

    private static AnimationCurve Squeeze() => Curve((0, Wide), (0.3f, 0.94f), (0.45f, 1.03f), (0.6f, 1));
}
