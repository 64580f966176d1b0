using System.Numerics;

namespace GlassGlow.Engine.Input;

/// <summary>What an <see cref="IInputSource"/> reports for one frame; reused from frame to frame.</summary>
public sealed class InputFrame
{
    /// <summary>Mouse buttons tracked: primary, secondary, middle.</summary>
    public const int MouseButtonCount = 3;

    private readonly List<Touch> touches = [];
    private readonly bool[] buttons = new bool[MouseButtonCount];

    public Vector2 MousePosition { get; set; }

    /// <summary>The back key went down this frame: Escape on a desktop, the back button on a phone.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Mouse wheel notches turned this frame: positive away from the user (scroll up), negative towards.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The touches in the order the platform reports them.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public void AddTouch(Touch touch) => touches.Add(touch);

    public void SetMouseButton(int button, bool held)
    {
        if (button is >= 0 and < MouseButtonCount)
        {
            buttons[button] = held;
        }
    }

    public bool IsMouseButtonHeld(int button) => button is >= 0 and < MouseButtonCount && buttons[button];

    /// <summary>Drops the touches and releases the buttons; the mouse stays where it was.</summary>
    internal void Clear()
    {
        touches.Clear();
        Array.Clear(buttons);
        BackPressed = false;
        ScrollDelta = 0;
    }
}
