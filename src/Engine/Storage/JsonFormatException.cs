namespace GlassGlow.Engine.Storage;

/// <summary>
/// Text that is not valid JSON, or not the shape the caller asked for. Line and position are
/// 1-based and null when the reader could not tell where the problem is.
/// </summary>
public sealed class JsonFormatException : Exception
{
    public JsonFormatException(string message, long? line, long? position, Exception? innerException)
        : base(message, innerException)
    {
        Line = line;
        Position = position;
    }

    public long? Line { get; }

    public long? Position { get; }
}
