using System.Numerics;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.UI;

namespace GlassGlow.Flow;

/// <summary>
/// Turns the first touch, or else the primary mouse button, into press, drag, held-still and
/// release reports with a screen position (pixels from the bottom left). The owner polls it
/// once a frame and says whether input over UI controls is to be dropped.
/// </summary>
public sealed class UserInput
{
    /// <summary>Mouse path: a start has been reported and no end yet.</summary>
    public bool moving;

    /// <summary>Mouse path: the pointer position at the previous poll.</summary>
    public Vector3 prevPos;

    /// <summary>Mouse path: the least travel in pixels between two polls that counts as a move.</summary>
    public float threshold = 1;

    private readonly Action<Vector2>? controlStart;
    private readonly Action<Vector2>? controlMove;
    private readonly Action<Vector2>? controlStationary;
    private readonly Action<Vector2>? controlEnd;

    public UserInput(Action<Vector2>? controlStart, Action<Vector2>? controlMove, Action<Vector2>? controlEnd)
        : this(controlStart, controlMove, null, controlEnd)
    {
    }

    public UserInput(
        Action<Vector2>? controlStart,
        Action<Vector2>? controlMove,
        Action<Vector2>? controlStationary,
        Action<Vector2>? controlEnd)
    {
        this.controlStart = controlStart;
        this.controlMove = controlMove;
        this.controlStationary = controlStationary;
        this.controlEnd = controlEnd;
    }

    /// <summary>Polls once; every report is made from within this call.</summary>
    public void UserControl(bool isMaskUI)
    {
        if (Input.TouchCount > 0)
        {
            FollowFirstTouch(isMaskUI);
        }
        else
        {
            FollowMouse(isMaskUI);
        }
    }

    // The touch path keeps no state of its own: the platform's phase says what happened.
    private void FollowFirstTouch(bool isMaskUI)
    {
        var touch = Input.GetTouch(0);
        if (isMaskUI && EventSystem.IsPointerOverUI(touch.FingerId))
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                controlStart?.Invoke(touch.Position);
                break;
            case TouchPhase.Moved:
                controlMove?.Invoke(touch.Position);
                break;
            case TouchPhase.Stationary:
                controlStationary?.Invoke(touch.Position);
                break;
            case TouchPhase.Ended:
                controlEnd?.Invoke(touch.Position);
                break;
        }
    }

    private void FollowMouse(bool isMaskUI)
    {
        var p = new Vector3(Input.MousePosition, 0);
        var masked = isMaskUI && EventSystem.IsPointerOverUI(Input.MousePointerId);
        var position = new Vector2(p.X, p.Y);
        if (Input.GetMouseButton(0))
        {
            if (!masked)
            {
                if (!moving)
                {
                    moving = true;
                    controlStart?.Invoke(position);
                }

                if (Vector3.Distance(p, prevPos) < threshold)
                {
                    controlStationary?.Invoke(position);
                }
                else
                {
                    controlMove?.Invoke(position);
                }
            }
        }
        else if (Input.GetMouseButtonUp(0) && !masked)
        {
            // A masked release leaves moving set: the next press reports no start.
            moving = false;
            controlEnd?.Invoke(position);
        }

        prevPos = p;
    }
}
