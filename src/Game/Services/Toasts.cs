using GlassGlow.Engine.Core;

namespace GlassGlow.Services;

/// <summary>
/// Where the services ask for a toast: the interface's toast widget listens to <see cref="Requested"/>.
/// With nobody listening the text goes unseen and nothing else happens.
/// </summary>
public static class Toasts
{
    private static readonly ContextLocal<Action<string, float>?> requested = new();

    /// <summary>The text and how many seconds it stays up.</summary>
    public static event Action<string, float>? Requested
    {
        add => requested.Value += value;
        remove => requested.Value -= value;
    }

    public static void Show(string text, float duration) => requested.Value?.Invoke(text, duration);
}
