namespace GlassGlow.StoreWriter;

/// <summary>The text saved with each round: a few KB, different for every round, so a torn save shows.</summary>
public static class StorePayload
{
    public static string For(int round) => string.Concat(Enumerable.Repeat($"round {round};", 600));
}
