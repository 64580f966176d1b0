namespace GlassGlow.Benchmarks;

/// <summary>The summary a repeated timing is reported by.</summary>
public static class Statistics
{
    /// <summary>The middle value (the upper of the two middle ones for an even count).</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
