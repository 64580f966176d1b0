namespace GlassGlow.Engine.Core;

/// <summary>The running program: a quit request from the game, and a notice to everyone when it ends.</summary>
public static class Application
{
    private static readonly ContextLocal<bool> quitRequested = new();
    private static readonly ContextLocal<Action?> quitting = new();

    /// <summary>The game asked to quit, or the process was asked to stop (<see cref="QuitSignals"/>).</summary>
    public static bool QuitRequested => quitRequested.Value || QuitSignals.Received is not null;

    /// <summary>Raised once when the loop shuts down, before the scenes are torn down.</summary>
    public static event Action? Quitting
    {
        add => quitting.Value += value;
        remove => quitting.Value -= value;
    }

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public static void Quit() => quitRequested.Value = true;

    internal static void NotifyQuitting()
    {
        var handlers = quitting.Value;
        quitting.Value = null;
        handlers?.Invoke();
    }
}
