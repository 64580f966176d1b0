namespace GlassGlow.Engine.Painting;

/// <summary>The columns of the stamp in progress, in a buffer kept per thread (games in parallel tests stamp at once).</summary>
internal static class StampColumns
{
    [ThreadStatic]
    private static StampColumn[]? buffer;

    /// <summary>Room for at least <paramref name="count"/> columns; what it held before is stale.</summary>
    public static Span<StampColumn> For(int count)
    {
        if (buffer is null || buffer.Length < count)
        {
            buffer = new StampColumn[Math.Max(256, count)];
        }

        return buffer;
    }
}
