namespace GlassGlow.Engine.Diagnostics;

/// <summary>
/// The lines at or above a level on the console: info lines to standard output, warnings and
/// errors to standard error. A player's console shows only warnings and errors; the log file
/// keeps the rest.
/// </summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Warning) : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (entry.Level < minimum)
        {
            return;
        }

        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(entry.ToString());
    }
}
