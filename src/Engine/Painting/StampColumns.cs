namespace GlassGlow.Engine.Painting;

/// <summary>
/// The columns of the stamp in progress, one array per quantity so a row's coordinates load as
/// vectors: each column's offset from the centre (in radii) times the angle's cosine and sine,
/// and its texel x after wrapping round the seam. Kept per thread (games in parallel tests stamp at once).
/// </summary>
internal sealed class StampColumns
{
    [ThreadStatic]
    private static StampColumns? current;

    private StampColumns(int capacity)
    {
        OffsetCos = new float[capacity];
        OffsetSin = new float[capacity];
        Texel = new int[capacity];
    }

    public float[] OffsetCos { get; }

    public float[] OffsetSin { get; }

    public int[] Texel { get; }

    /// <summary>Room for at least <paramref name="count"/> columns; what the arrays held before is stale.</summary>
    public static StampColumns For(int count)
    {
        if (current is null || current.Texel.Length < count)
        {
            current = new StampColumns(Math.Max(256, count));
        }

        return current;
    }
}
