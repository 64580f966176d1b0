using System.Runtime.CompilerServices;

namespace GlassGlow.Engine.Core;

/// <summary>
/// Everything one run of the engine keeps between calls: its scenes, time, input, pools,
/// registries, services and the game's own singletons. Each <see cref="ContextLocal{T}"/> has one
/// slot here, made on first use, so a new context is simply fresh. A loop makes its context
/// current; the current context flows with the calling code into tasks, timers and awaits it
/// starts, so parallel tests and worker threads each see their own run. Code that runs where no
/// context was made current sees <see cref="Process"/>.
/// </summary>
public sealed class EngineContext
{
    // The flowing value is mirrored into a thread static on every change (including each switch
    // of execution context on a thread), so reading the current context costs a thread-static
    // read rather than an execution-context lookup: it sits under every engine call.
    private static readonly AsyncLocal<EngineContext?> Flowing = new(change => onThisThread = change.CurrentValue);

    [ThreadStatic]
    private static EngineContext? onThisThread;

    private static int slotCount;

    private readonly Lock gate = new();
    private object?[] slots = [];

    /// <summary>The context of code that runs where none was made current: the game's one run.</summary>
    public static EngineContext Process { get; } = new();

    /// <summary>The thread that runs this context's loop: the one that made the loop, else the one that made the context.</summary>
    public int LoopThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    /// <summary>The context the calling code runs in.</summary>
    public static EngineContext Current => onThisThread ?? Process;

    /// <summary>Makes this the current context of the calling code and of whatever it starts from now on.</summary>
    public void MakeCurrent() => Flowing.Value = this;

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal StrongBox<T> Slot<T>(int index, Func<T> initial)
    {
        var known = Volatile.Read(ref slots);
        if ((uint)index < (uint)known.Length && known[index] is { } found)
        {
            return Unsafe.As<StrongBox<T>>(found);
        }

        return AddSlot(index, initial);
    }

    // The first value is made outside the lock: making it may use other slots of this context.
    private StrongBox<T> AddSlot<T>(int index, Func<T> initial)
    {
        var made = new StrongBox<T>(initial());
        lock (gate)
        {
            var known = slots;
            if (index < known.Length && known[index] is { } found)
            {
                return Unsafe.As<StrongBox<T>>(found);
            }

            if (index >= known.Length)
            {
                var grown = new object?[Math.Max(index + 1, Volatile.Read(ref slotCount))];
                known.CopyTo(grown, 0);
                known = grown;
            }

            known[index] = made;
            Volatile.Write(ref slots, known);
            return made;
        }
    }
}
