namespace GlassGlow.Engine.Diagnostics;

/// <summary>How much a line matters; the console shows warnings and errors, the log file everything.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
