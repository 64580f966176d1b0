using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Flow;

/// <summary>
/// Moves the scene's main camera: half-second shifts between the crafting steps and the end
/// view of the end show. Each move is a routine that keeps its own start values.
/// </summary>
public sealed class CameraManager : BaseBehavior
{
    private const float MoveDuration = 0.5f;
    private const float StepHeight = 0.1f;
    private const float PushDistance = 0.2f;
    private static readonly Vector3 EndPosition = new(0, 0.542f, 1.264f);
    private const float EndPitch = 15;
    private const float EndFieldOfView = 35;

    private static readonly ContextLocal<CameraManager> live = new();

    public static CameraManager instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    public Node mainCameraTransform = null!;

    protected override void Awake()
    {
        // A rig left from the previous scene is destroyed by now; a second live one is not taken.
        if (!EngineObject.Alive(instance))
        {
            instance = this;
        }
    }

    protected override void Start() => mainCameraTransform = MainCamera.Node;

    public void UpMainCamera() => StartRoutine(CameraAnimation(MainCamera, new Vector3(0, StepHeight, 0)));

    public void DownMainCamera() => StartRoutine(CameraAnimation(MainCamera, new Vector3(0, -StepHeight, 0)));

    public void PushMainCamera() => StartRoutine(CameraAnimation(MainCamera, MainCamera.Node.Forward * PushDistance));

    public void PullMainCamera() => StartRoutine(CameraAnimation(MainCamera, -MainCamera.Node.Forward * PushDistance));

    public void ShowEnd() => StartRoutine(EndAnimation());

    /// <summary>Moves the camera by <paramref name="offset"/> in 0.5 s; the last frame may overshoot before the exact end is set.</summary>
    public IEnumerator<Wait> CameraAnimation(Camera camera, Vector3 offset)
    {
        var node = camera.Node;
        var start = node.Position;
        var timer = 0f;
        while (timer < MoveDuration)
        {
            timer += Time.DeltaTime;
            node.Position = start + offset * (timer / MoveDuration);
            yield return Wait.EndOfFrame;
        }

        node.Position = start + offset;
    }

    /// <summary>
    /// The end view: after 0.4 s the camera glides to a fixed point, pitches to 15° and narrows
    /// to 35° in 0.5 s. Angles interpolate as reported (0..360), never the short way round.
    /// </summary>
    public IEnumerator<Wait> EndAnimation()
    {
        yield return Wait.Seconds(0.4f);

        // The wait ends during the frame; the glide steps at frame ends, so the frame it ends in steps once.
        yield return Wait.EndOfFrame;
        var camera = MainCamera;
        var timer = 0f;
        var startPosition = camera.Node.Position;
        var startAngles = camera.Node.EulerAngles;
        var startFieldOfView = camera.FieldOfView;
        var targetAngles = startAngles with { X = EndPitch };
        while (timer < MoveDuration)
        {
            timer += Time.DeltaTime;
            var f = Mathf.Clamp01(timer / MoveDuration);
            mainCameraTransform.Position = startPosition + (EndPosition - startPosition) * f;
            mainCameraTransform.EulerAngles = startAngles + (targetAngles - startAngles) * f;
            camera.FieldOfView = startFieldOfView + (EndFieldOfView - startFieldOfView) * f;
            yield return Wait.EndOfFrame;
        }

        mainCameraTransform.Position = EndPosition;
        mainCameraTransform.EulerAngles = targetAngles;
        camera.FieldOfView = EndFieldOfView;
    }

    private static Camera MainCamera => Camera.Main!;
}
