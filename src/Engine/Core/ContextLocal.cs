namespace GlassGlow.Engine.Core;

/// <summary>
/// A value kept once per <see cref="EngineContext"/>: the way a static front end keeps its state
/// in the current run. Each context starts from the value <c>initial</c> makes.
/// </summary>
public sealed class ContextLocal<T>(Func<T> initial)
{
    private readonly int slot = EngineContext.NewSlot();

    public ContextLocal()
        : this(static () => default!)
    {
    }

    /// <summary>This value in the current context.</summary>
    public T Value
    {
        get => EngineContext.Current.Slot(slot, initial).Value!;
        set => EngineContext.Current.Slot(slot, initial).Value = value;
    }

    /// <summary>This value in the current context, by reference: for <see cref="Interlocked"/> and <see cref="Volatile"/>.</summary>
    public ref T Ref => ref EngineContext.Current.Slot(slot, initial).Value!;

    /// <summary>This value in <paramref name="context"/>, for loops that read the current context once.</summary>
    public ref T In(EngineContext context) => ref context.Slot(slot, initial).Value!;
}
