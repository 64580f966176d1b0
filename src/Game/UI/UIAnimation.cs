/*
 * Starts a routine from OnEnable or ShowAnimation that steps game time through the show curve and
 * hands each value to Apply, which writes it to the property chosen by animationType.
 * SetAnimationCurve swaps the curve, and in its longer form the type and end values, before an
 * optional replay. HideUI runs a separate routine that drives the local scale from the hide curve,
 * whatever the type, and deactivates the node at the end, so the next activation can play the
 * entrance again.
 */
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>
/// Makes a UI element enter along a curve each time its node is activated: it moves, scales,
/// turns or fades between two values as the curve's value runs from 0 to 1. On request it
/// plays a shrink curve and then hides the node.
/// </summary>
public sealed class UIAnimation : BaseBehavior
{
    // Non-clamped shows run "for ever": long enough for any screen to be left first.
    private const float EndlessShowSeconds = 999;

    public AnimationCurve animationCurveShow = new();
    public AnimationCurve animationCurveHide = new();
    public AnimationType animationType = AnimationType.Position;
    public AnimationMoveType animationMoveType = AnimationMoveType.Clamp;
    /// <summary>
    /// For LocalPositon, initialV3 and targetV3 are offsets from the resting place held in
    /// localInitialV3; for the other vector types they are absolute values.
    /// </summary>
    public Vector3 initialV3;
    public Vector3 targetV3;
    private Vector3 localInitialV3;
    public float initialAlpha;
    public float targetAlpha;
    /// <summary>
    /// Gates the automatic play in OnEnable; ShowAnimation does not look at it.
    /// </summary>
    public bool enable = true;

    protected override void Awake() => localInitialV3 = Node.LocalPosition;

    protected override void OnEnable()
    {
        if (!enable)
        {
            return;
        }

        animationCurveShow.PostWrapMode = animationMoveType switch
        {
            AnimationMoveType.PingPong => WrapMode.PingPong,
            AnimationMoveType.Loop => WrapMode.Loop,
            _ => WrapMode.Clamp,
        };
        ShowUIAnimaition();
    }

    public void ShowAnimation()
    {
        if (Node.ActiveInHierarchy)
        {
            ShowUIAnimaition();
        }
    }

    public void HideUI() => StartRoutine(HideUIAnimationFromCurve());

    public void SetAnimationCurve(AnimationCurve animationCurve, bool play)
    {
        animationCurveShow = animationCurve;
        if (play)
        {
            ShowAnimation();
        }
    }

    public void SetAnimationCurve(AnimationCurve animationCurve, AnimationType animationType, Vector3 initialV3, Vector3 targetV3, bool play, float delayTime)
    {
        animationCurveShow = animationCurve;
        this.animationType = animationType;
        this.initialV3 = initialV3;
        this.targetV3 = targetV3;
        if (play)
        {
            Invoke(nameof(ShowAnimation), delayTime);
        }
    }

    private void ShowUIAnimaition() => StartRoutine(ShowUIAnimationFromCurve());

    private IEnumerator<Wait> ShowUIAnimationFromCurve()
    {
        // A curve with fewer than two keys has no stretch of time to run over, so the element
        // keeps its present values.
        if (animationCurveShow.Keys.Count < 2)
        {
            yield break;
        }

        var aimTime = animationMoveType == AnimationMoveType.Clamp ? animationCurveShow.EndTime : EndlessShowSeconds;
        var time = 0f;
        while (time < aimTime)
        {
            time += Time.DeltaTime;
            // Time is advanced before the curve is read, so the last pass may read past EndTime;
            // on a curve that OnEnable has set to Clamp, that gives the end value.
            Apply(animationCurveShow.Evaluate(time));
            yield return Wait.NextFrame;
        }

        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> HideUIAnimationFromCurve()
    {
        var aimTime = animationCurveHide.EndTime;
        var time = 0f;
        while (time < aimTime)
        {
            time += Time.DeltaTime;
            Node.LocalScale = Vector3.One * animationCurveHide.Evaluate(time);
            yield return Wait.NextFrame;
        }

        // Leaves one more frame at the final scale before the node goes inactive.
        yield return Wait.NextFrame;
        Node.SetActive(false);
    }

    private void Apply(float a)
    {
        // With an initial 0.5 and a target of 1, a curve value of 1.1 gives 0.5 + 0.5 × 1.1 =
        // 1.05, so an overshooting curve swings past the target.
        var span = targetV3 - initialV3;
        switch (animationType)
        {
            case AnimationType.Position:
                Node.Position = initialV3 + span * a;
                break;
            case AnimationType.LocalPositon:
                // An overshoot above 1 carries on past the target; a dip below 0 holds the start.
                Node.LocalPosition = localInitialV3 + initialV3 + span * Math.Max(a, 0);
                break;
            case AnimationType.LocalScale:
                Node.LocalScale = initialV3 + span * a;
                break;
            case AnimationType.Rotation:
                Node.EulerAngles = initialV3 + span * a;
                break;
            case AnimationType.Alpha:
                // Opacity is held between the two alphas, unlike the vectors, and is written to
                // the node's Image and Text alike, whichever are present; the rest of their colour
                // is kept.
                var alpha = initialAlpha + (targetAlpha - initialAlpha) * Math.Clamp(a, 0, 1);
                if (Node.GetComponent<Image>() is { } image)
                {
                    image.Colour = image.Colour with { A = alpha };
                }

                if (Node.GetComponent<Text>() is { } text)
                {
                    text.Colour = text.Colour with { A = alpha };
                }

                break;
        }
    }
}
