using System.Numerics;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.UI;
using GlassGlow.UI;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The interface's entry curves: each puts a <see cref="UIAnimation"/> on an element, which plays
/// every time the element is shown, so panels and buttons come in instead of cutting in.
/// </summary>
public static class Entrances
{
    /// <summary>Grows from <paramref name="from"/> of its size, a little past full, and settles: panels and main buttons.</summary>
    public static UIAnimation PopIn(Node node, float from = 0.6f, float seconds = 0.32f) =>
        Add(node, AnimationType.LocalScale, new Vector3(from, from, 1), new Vector3(1, 1, 1), Overshoot(seconds));

    /// <summary>Rises <paramref name="distance"/> reference units into its place: the trays along the bottom.</summary>
    public static UIAnimation RiseIn(Node node, float distance = 320, float seconds = 0.35f) =>
        Add(node, AnimationType.LocalPositon, new Vector3(0, -distance, 0), Vector3.Zero, Overshoot(seconds));

    /// <summary>Fades an image in up to <paramref name="alpha"/>: dimmers.</summary>
    public static UIAnimation FadeIn(Node node, float alpha, float seconds = 0.25f)
    {
        var animation = node.AddComponent<UIAnimation>();
        animation.animationCurveShow = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(seconds, 1, 0, 0));
        animation.animationType = AnimationType.Alpha;
        animation.initialAlpha = 0;
        animation.targetAlpha = alpha;
        return animation;
    }

    /// <summary>
    /// The soft way in to a level or a scene: a cover over the whole window, built as the
    /// canvas's last child, that clears as the scene starts.
    /// </summary>
    public static ScreenFade ClearingCover(Node canvas)
    {
        var node = UIBuilder.Fill(canvas, "ScreenFade");
        node.AddComponent<CoverWindow>();
        var fade = node.AddComponent<ScreenFade>();
        fade.cover = node.AddComponent<Image>();
        fade.cover.Colour = Colour.FromBytes(0x2A, 0x18, 0x38);
        fade.cover.RaycastTarget = false;
        return fade;
    }

    private static UIAnimation Add(Node node, AnimationType type, Vector3 from, Vector3 to, AnimationCurve curve)
    {
        var animation = node.AddComponent<UIAnimation>();
        animation.animationCurveShow = curve;
        animation.animationType = type;
        animation.initialV3 = from;
        animation.targetV3 = to;
        return animation;
    }

    // 0 → 1.08 at two thirds of the time → 1.
    private static AnimationCurve Overshoot(float seconds) =>
        new(new Keyframe(0, 0, 0, 4.5f / seconds), new Keyframe(seconds * 0.66f, 1.08f, 0, 0), new Keyframe(seconds, 1, 0, 0));
}
