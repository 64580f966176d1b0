using System.Numerics;

namespace GlassGlow.Engine.Input;

/// <summary>
/// A scripted pointer for tests and the autoplayer. Each call queues frames: a press, a release
/// or a cancel takes one frame, a move takes as many frames as asked, and every frame read takes
/// the next queued frame. Frames with nothing queued hold everything still, so a test may also
/// interleave single calls with stepping the loop. Pointer ids are finger ids (0 and up) or
/// <see cref="Input.MousePointerId"/>; one pointer changes per frame.
/// </summary>
public sealed class InputSimulator : IInputSource
{
    private readonly Queue<Step> steps = new();
    private readonly Dictionary<int, Vector2> plannedDown = [];
    private readonly List<Finger> fingers = [];
    private Vector2 plannedMouse;
    private Vector2 mousePosition;
    private bool mouseHeld;

    /// <summary>True when every queued frame has been played.</summary>
    public bool IsIdle => steps.Count == 0;

    public int PendingFrames => steps.Count;

    /// <summary>Puts the pointer down at <paramref name="position"/> (pixels from the bottom left).</summary>
    public InputSimulator Press(int pointerId, Vector2 position)
    {
        if (plannedDown.ContainsKey(pointerId))
        {
            throw new InvalidOperationException($"Pointer {pointerId} is already down");
        }

        plannedDown[pointerId] = position;
        if (pointerId == Input.MousePointerId)
        {
            plannedMouse = position;
        }

        steps.Enqueue(new Step(StepKind.Press, pointerId, position));
        return this;
    }

    /// <summary>
    /// Moves the pointer in a straight line to <paramref name="position"/>, arriving on the last
    /// of <paramref name="frames"/> frames. The mouse may move without a button held; a finger
    /// must be down.
    /// </summary>
    public InputSimulator MoveTo(int pointerId, Vector2 position, int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var from = PlannedPosition(pointerId);
        for (var frame = 1; frame <= frames; frame++)
        {
            steps.Enqueue(new Step(StepKind.Move, pointerId, Vector2.Lerp(from, position, frame / (float)frames)));
        }

        SetPlannedPosition(pointerId, position);
        return this;
    }

    /// <summary>Moves through each point of <paramref name="path"/> in turn, <paramref name="framesPerSegment"/> frames per leg.</summary>
    public InputSimulator MoveAlong(int pointerId, IEnumerable<Vector2> path, int framesPerSegment = 1)
    {
        foreach (var point in path)
        {
            MoveTo(pointerId, point, framesPerSegment);
        }

        return this;
    }

    /// <summary>Keeps every pointer as it is for <paramref name="frames"/> frames.</summary>
    public InputSimulator Hold(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            steps.Enqueue(new Step(StepKind.Hold, 0, default));
        }

        return this;
    }

    /// <summary>Lifts the pointer where it is.</summary>
    public InputSimulator Release(int pointerId) => Lift(pointerId, StepKind.Release);

    /// <summary>The platform takes the finger away: the touch reports cancelled instead of ended.</summary>
    public InputSimulator Cancel(int fingerId)
    {
        if (fingerId == Input.MousePointerId)
        {
            throw new ArgumentException("Only a touch can be cancelled", nameof(fingerId));
        }

        return Lift(fingerId, StepKind.Cancel);
    }

    /// <summary>The back key goes down for one frame.</summary>
    public InputSimulator Back()
    {
        steps.Enqueue(new Step(StepKind.Back, 0, default));
        return this;
    }

    /// <summary>The mouse wheel turns by <paramref name="notches"/> for one frame (positive scrolls up).</summary>
    public InputSimulator Scroll(float notches)
    {
        steps.Enqueue(new Step(StepKind.Scroll, Input.MousePointerId, plannedMouse, notches));
        return this;
    }

    /// <summary>A press and, in the next frame, its release.</summary>
    public InputSimulator Tap(int pointerId, Vector2 position) => Press(pointerId, position).Release(pointerId);

    /// <summary>A press at <paramref name="from"/>, a move to <paramref name="to"/> over <paramref name="frames"/> frames, a release.</summary>
    public InputSimulator Drag(int pointerId, Vector2 from, Vector2 to, int frames) =>
        Press(pointerId, from).MoveTo(pointerId, to, frames).Release(pointerId);

    public void Read(InputFrame frame)
    {
        fingers.RemoveAll(finger => finger.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (var finger in fingers)
        {
            finger.Phase = TouchPhase.Stationary;
        }

        if (steps.TryDequeue(out var step))
        {
            Apply(step);
            frame.BackPressed = step.Kind == StepKind.Back;
            frame.ScrollDelta = step.Kind == StepKind.Scroll ? step.Notches : 0;
        }

        frame.MousePosition = mousePosition;
        frame.SetMouseButton(0, mouseHeld);
        foreach (var finger in fingers)
        {
            frame.AddTouch(new Touch(finger.Id, finger.Position, finger.Phase));
        }
    }

    private InputSimulator Lift(int pointerId, StepKind kind)
    {
        if (!plannedDown.Remove(pointerId, out var position))
        {
            throw new InvalidOperationException($"Pointer {pointerId} is not down");
        }

        steps.Enqueue(new Step(kind, pointerId, position));
        return this;
    }

    private Vector2 PlannedPosition(int pointerId)
    {
        if (pointerId == Input.MousePointerId)
        {
            return plannedMouse;
        }

        return plannedDown.TryGetValue(pointerId, out var position)
            ? position
            : throw new InvalidOperationException($"Finger {pointerId} is not down");
    }

    private void SetPlannedPosition(int pointerId, Vector2 position)
    {
        if (pointerId == Input.MousePointerId)
        {
            plannedMouse = position;
        }

        if (plannedDown.ContainsKey(pointerId))
        {
            plannedDown[pointerId] = position;
        }
    }

    private void Apply(Step step)
    {
        if (step.Kind is StepKind.Hold or StepKind.Back or StepKind.Scroll)
        {
            return;
        }

        if (step.PointerId == Input.MousePointerId)
        {
            mousePosition = step.Position;
            mouseHeld = step.Kind switch
            {
                StepKind.Press => true,
                StepKind.Release => false,
                _ => mouseHeld,
            };
            return;
        }

        if (step.Kind == StepKind.Press)
        {
            fingers.Add(new Finger(step.PointerId, step.Position));
            return;
        }

        var finger = FingerOf(step.PointerId);
        if (finger is null)
        {
            return;
        }

        finger.Phase = step.Kind switch
        {
            StepKind.Move => finger.Position == step.Position ? TouchPhase.Stationary : TouchPhase.Moved,
            StepKind.Release => TouchPhase.Ended,
            _ => TouchPhase.Canceled,
        };
        finger.Position = step.Position;
    }

    private Finger? FingerOf(int id)
    {
        foreach (var finger in fingers)
        {
            if (finger.Id == id)
            {
                return finger;
            }
        }

        return null;
    }

    private enum StepKind
    {
        Press,
        Move,
        Hold,
        Back,
        Scroll,
        Release,
        Cancel,
    }

    private readonly record struct Step(StepKind Kind, int PointerId, Vector2 Position, float Notches = 0);

    private sealed class Finger(int id, Vector2 position)
    {
        public int Id { get; } = id;

        public Vector2 Position { get; set; } = position;

        public TouchPhase Phase { get; set; } = TouchPhase.Began;
    }
}
