/*
 * Stores log entries in a list that doubles as its own lock, and hands readers copies so they can
 * enumerate while another thread logs.
 */
namespace GlassGlow.Engine.Diagnostics;

/// <summary>Keeps every line in memory, for tests and for on-screen diagnostics.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    /// <summary>
    /// Filters a snapshot taken when the property is read, so lines written before enumeration
    /// don't appear.
    /// </summary>
    public IEnumerable<string> Messages => Entries.Select(entry => entry.Message);

    public IEnumerable<string> Errors =>
        Entries.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message);

    public void Write(LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }
    }

    public void Clear()
    {
        lock (entries)
        {
            entries.Clear();
        }
    }
}
