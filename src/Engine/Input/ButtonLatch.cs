namespace GlassGlow.Engine.Input;

/// <summary>
/// The held state of one button as the frames see it, built from the button's own downs and ups
/// rather than from a sample once a frame: a click whose press and release both fell between two
/// frames reads as held in one frame and released in the next, so no click is too short to count.
/// Each frame applies at most one change, in the order they came.
/// </summary>
public sealed class ButtonLatch
{
    private readonly Queue<bool> changes = new();

    /// <summary>The state this frame: true while held.</summary>
    public bool Held { get; private set; }

    /// <summary>The button went down (true) or up (false), as the platform reported it.</summary>
    public void Record(bool down)
    {
        // The last change still waiting decides what a new one means: a repeat changes nothing.
        var last = changes.Count > 0 ? changes.Last() : Held;
        if (down != last)
        {
            changes.Enqueue(down);
        }
    }

    /// <summary>Takes the next change, if one is waiting; called once at the start of every frame.</summary>
    public bool NextFrame()
    {
        if (changes.TryDequeue(out var down))
        {
            Held = down;
        }

        return Held;
    }

    /// <summary>Forgets waiting changes and settles on <paramref name="held"/> (the window lost the pointer, say).</summary>
    public void Reset(bool held)
    {
        changes.Clear();
        Held = held;
    }
}
