namespace GlassGlow.Engine.Diagnostics;

/// <summary>One line of the engine log, as every sink receives it.</summary>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message)
{
    public override string ToString() => $"{Time:yyyy-MM-dd HH:mm:ss.fff} {Label} {Message}";

    private string Label => Level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN ",
        _ => "INFO ",
    };
}
