using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Input;
using PointerInput = GlassGlow.Engine.Input.Input;

namespace GlassGlow.Engine.UI;

/// <summary>
/// Routes pointers to the UI. The loop runs it once per frame right after <c>Input</c> has
/// been read, before any <c>Start</c> or <c>Update</c>: it finds the topmost raycast target under
/// the mouse and under each finger, and sends presses, drags, releases and clicks to the widget
/// that target belongs to. A click is a press and a release on the same interactable widget.
/// What it found stays valid for the whole frame, for <see cref="IsPointerOverUI"/>.
/// </summary>
public static class EventSystem
{
    private static readonly ContextLocal<Dictionary<int, PointerState>> Pointers = new(() => []);

    /// <summary>
    /// True when the pointer (a finger id of this frame's touches, or
    /// <see cref="PointerInput.MousePointerId"/>) is over a raycast target of an enabled canvas.
    /// </summary>
    public static bool IsPointerOverUI(int pointerId = PointerInput.MousePointerId) =>
        Pointers.Value.TryGetValue(pointerId, out var pointer) && pointer.Present && pointer.Over is not null;

    /// <summary>The topmost raycast target at a window point: the last drawn one that contains it.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = Canvas.All;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var parentWorld = canvas.Node.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            var hit = RaycastNode(canvas.Node, parentWorld, default, screenPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Called by the loop once per frame, after the input has been read.</summary>
    internal static void ProcessPointers()
    {
        var canvases = Canvas.All;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].FitToScreen();
        }

        ProcessMouse();
        ProcessTouches();
    }

    private static void ProcessMouse()
    {
        var mouse = StateOf(PointerInput.MousePointerId);
        Track(mouse, PointerInput.MousePosition);
        if (PointerInput.GetMouseButtonDown(0))
        {
            Press(mouse);
        }
        else if (PointerInput.GetMouseButton(0))
        {
            Drag(mouse);
        }
        else if (PointerInput.GetMouseButtonUp(0))
        {
            Release(mouse, click: true);
        }
    }

    private static void ProcessTouches()
    {
        foreach (var pointer in Pointers.Value.Values)
        {
            if (pointer.Id != PointerInput.MousePointerId)
            {
                pointer.Present = false;
            }
        }

        var touches = PointerInput.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var pointer = StateOf(touch.FingerId);
            Track(pointer, touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(pointer);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Drag(pointer);
                    break;
                case TouchPhase.Ended:
                    Release(pointer, click: true);
                    break;
                case TouchPhase.Canceled:
                    Release(pointer, click: false);
                    break;
            }
        }

        // A finger that vanished without ending lets go of its widget.
        foreach (var pointer in Pointers.Value.Values)
        {
            if (!pointer.Present && pointer.Pressed is not null)
            {
                Release(pointer, click: false);
            }
        }
    }

    private static PointerState StateOf(int pointerId)
    {
        if (!Pointers.Value.TryGetValue(pointerId, out var pointer))
        {
            pointer = new PointerState(pointerId);
            Pointers.Value.Add(pointerId, pointer);
        }

        return pointer;
    }

    private static void Track(PointerState pointer, Vector2 position)
    {
        pointer.Present = true;
        pointer.Position = position;
        pointer.Over = Raycast(position);
    }

    private static void Press(PointerState pointer)
    {
        if (pointer.Pressed is not null)
        {
            Release(pointer, click: false);
        }

        var widget = pointer.Over is null ? null : UIHierarchy.WidgetOf(pointer.Over);
        if (widget is null || !widget.Interactable)
        {
            return;
        }

        pointer.Pressed = widget;
        widget.SetPressed(true);
        Send(widget, static (w, e) => w.OnPointerDown(e), pointer);
    }

    private static void Drag(PointerState pointer)
    {
        var widget = pointer.Pressed;
        if (widget is null)
        {
            return;
        }

        if (!widget.IsActiveAndEnabled)
        {
            pointer.Pressed = null;
            return;
        }

        widget.SetPressed(widget.Interactable && IsOverWidget(pointer, widget));
        Send(widget, static (w, e) => w.OnDrag(e), pointer);
    }

    private static void Release(PointerState pointer, bool click)
    {
        var widget = pointer.Pressed;
        pointer.Pressed = null;
        if (widget is null || !widget.IsActiveAndEnabled)
        {
            return;
        }

        widget.SetPressed(false);
        Send(widget, static (w, e) => w.OnPointerUp(e), pointer);
        if (click && widget.Interactable && IsOverWidget(pointer, widget))
        {
            Send(widget, static (w, e) => w.OnPointerClick(e), pointer);
        }
    }

    private static bool IsOverWidget(PointerState pointer, Selectable widget) =>
        pointer.Over is not null && UIHierarchy.WidgetOf(pointer.Over) == widget;

    // One broken handler must not stop the frame or the other pointers.
    private static void Send(Selectable widget, Action<Selectable, PointerEvent> call, PointerState pointer)
    {
        try
        {
            call(widget, new PointerEvent(pointer.Id, pointer.Position));
        }
        catch (Exception exception)
        {
            Log.Error($"{widget.GetType().Name} on '{widget.Node.Path}' failed handling pointer {pointer.Id}", exception);
        }
    }

    private static Graphic? RaycastNode(Core.Node node, in Matrix4x4 parentWorld, UIRect parentRect, Vector2 point)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsAlive: true, BlocksRaycasts: false })
            {
                return null;
            }
        }

        var world = node.LocalMatrix * parentWorld;
        var rect = UIHierarchy.RectOf(node, parentRect);
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.ActiveSelf && child.IsAlive)
            {
                var hit = RaycastNode(child, world, rect, point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic
                && UIPlacement.Of(world, rect).Contains(point))
            {
                return graphic;
            }
        }

        return null;
    }

    private sealed class PointerState(int id)
    {
        public int Id { get; } = id;

        public bool Present { get; set; }

        public Vector2 Position { get; set; }

        public Graphic? Over { get; set; }

        public Selectable? Pressed { get; set; }
    }
}
