using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Diagnostics;

/// <summary>
/// The engine log: info, warning and error lines sent to every attached sink. Safe to call
/// from any thread (the ad network's callbacks log from a worker thread).
/// </summary>
public static class Log
{
    private static readonly ContextLocal<object> Gate = new(() => new());
    private static readonly ContextLocal<List<ILogSink>> Sinks = new(() => []);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate.Value)
        {
            Sinks.Value.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate.Value)
        {
            Sinks.Value.Remove(sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Something a player should hear about, though the game goes on (no sound device, no font).</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An error line followed by the exception's type, message and stack.</summary>
    public static void Error(string message, Exception exception) =>
        Write(LogLevel.Error, $"{message}: {exception}");

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(DateTime.Now, level, message);
        lock (Gate.Value)
        {
            foreach (var sink in Sinks.Value)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (IOException)
                {
                    // A full disk or a closed console must not take the game down with it.
                }
            }
        }
    }
}
