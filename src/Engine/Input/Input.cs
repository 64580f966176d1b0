using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Input;

/// <summary>
/// The pointers of this frame: touches and the mouse, positions in pixels from the bottom left.
/// The loop refreshes it once per frame from <see cref="Source"/>, right after the backend's
/// input poll, so everything after that in the frame sees the same state.
/// </summary>
public static class Input
{
    /// <summary>The pointer id of the mouse, next to the finger ids of touches (0 and up).</summary>
    public const int MousePointerId = -1;

    private static readonly ContextLocal<InputFrame> Frame = new(() => new());
    private static readonly ContextLocal<bool[]> HeldBefore = new(() => new bool[InputFrame.MouseButtonCount]);

    private static readonly ContextLocal<IInputSource?> source = new();

    /// <summary>
    /// What feeds the input; none means no pointer at all. A backend that is an
    /// <see cref="IInputSource"/> starts as the source; the autoplayer or a test may replace it.
    /// </summary>
    public static IInputSource? Source
    {
        get => source.Value;
        set => source.Value = value;
    }

    private static readonly ContextLocal<IPointerCapture?> capture = new();

    /// <summary>
    /// While set, each frame's pointers go to it alone and everything else sees no pointer at all
    /// (the mouse stays where it was). Buttons held when it is set read as released.
    /// </summary>
    public static IPointerCapture? Capture
    {
        get => capture.Value;
        set => capture.Value = value;
    }

    public static int TouchCount => Frame.Value.Touches.Count;

    /// <summary>The touches of this frame, in the order the source reported them.</summary>
    public static IReadOnlyList<Touch> Touches => Frame.Value.Touches;

    public static Vector2 MousePosition => Frame.Value.MousePosition;

    public static Touch GetTouch(int index) => Frame.Value.Touches[index];

    /// <summary>Mouse wheel notches turned this frame: positive to scroll up, negative to scroll down.</summary>
    public static float MouseScrollDelta => Frame.Value.ScrollDelta;

    /// <summary>True while the button is held (0 primary, 1 secondary, 2 middle).</summary>
    public static bool GetMouseButton(int button) => Frame.Value.IsMouseButtonHeld(button);

    /// <summary>True only in the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => Frame.Value.IsMouseButtonHeld(button) && !WasHeld(button);

    /// <summary>True only in the frame the button came up.</summary>
    public static bool GetMouseButtonUp(int button) => !Frame.Value.IsMouseButtonHeld(button) && WasHeld(button);

    /// <summary>True only in the frame the back key (Escape on a desktop) went down.</summary>
    public static bool GetBackDown() => Frame.Value.BackPressed;

    /// <summary>Called by the loop at the start of every frame, after the backend's poll.</summary>
    internal static void BeginFrame()
    {
        for (var button = 0; button < InputFrame.MouseButtonCount; button++)
        {
            HeldBefore.Value[button] = Frame.Value.IsMouseButtonHeld(button);
        }

        Frame.Value.Clear();
        if (Source is null)
        {
            return;
        }

        try
        {
            Source.Read(Frame.Value);
        }
        catch (Exception exception)
        {
            Log.Error($"Input source {Source.GetType().Name} failed", exception);
            Frame.Value.Clear();
        }

        if (Capture is { } capture)
        {
            try
            {
                capture.Take(Frame.Value);
            }
            catch (Exception exception)
            {
                Log.Error($"Pointer capture {capture.GetType().Name} failed", exception);
            }

            Frame.Value.Clear();
        }
    }

    private static bool WasHeld(int button) => button is >= 0 and < InputFrame.MouseButtonCount && HeldBefore.Value[button];
}
