using GlassGlow.Engine.Input;

namespace GlassGlow.Engine.Platform;

/// <summary>A control on a network overlay: clicked by a press and a release inside it, with the mouse or a finger.</summary>
internal sealed class OverlayButton
{
    private bool mouseWasHeld;
    private bool mouseArmed;
    private int? finger;

    /// <summary>True in the frame the click completes.</summary>
    public bool Clicked(InputFrame frame, OverlayBox box)
    {
        var clicked = false;
        var held = frame.IsMouseButtonHeld(0);
        if (held && !mouseWasHeld)
        {
            mouseArmed = box.Contains(frame.MousePosition);
        }
        else if (!held && mouseWasHeld)
        {
            clicked = mouseArmed && box.Contains(frame.MousePosition);
            mouseArmed = false;
        }

        mouseWasHeld = held;
        foreach (var touch in frame.Touches)
        {
            if (touch.Phase == TouchPhase.Began && box.Contains(touch.Position))
            {
                finger = touch.FingerId;
            }
            else if (touch.FingerId == finger && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                clicked |= touch.Phase == TouchPhase.Ended && box.Contains(touch.Position);
                finger = null;
            }
        }

        return clicked;
    }
}
