using System.Reflection;

namespace GlassGlow;

/// <summary>The game's version, as the project file sets it: for --version, the log and the window title.</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    /// <summary>"GlassGlow 1.0.0".</summary>
    public static string Name => $"GlassGlow {Text}";

    private static string Read()
    {
        var informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

        // The build appends "+<commit>" to the informational version; players see the plain number.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
