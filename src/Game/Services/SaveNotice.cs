using GlassGlow.Engine.Core;

namespace GlassGlow.Services;

/// <summary>
/// The player's notice that progress cannot be saved. The host raises it (a data folder that
/// cannot be written, a store whose saves fail), from any thread; the play scene shows it once.
/// </summary>
public static class SaveNotice
{
    private static readonly ContextLocal<string?> pending = new();
    private static readonly ContextLocal<int> raised = new();

    /// <summary>Queues the notice for the screen; only the first one of a run is kept.</summary>
    public static void Raise(string where)
    {
        if (Interlocked.Exchange(ref raised.Ref, 1) == 0)
        {
            Volatile.Write(ref pending.Ref, $"Progress cannot be saved: the game cannot write to {where}.");
        }
    }

    /// <summary>The notice not shown yet, handed out once; null when there is none.</summary>
    public static string? Take() => Interlocked.Exchange(ref pending.Ref, null);
}
