using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;
using GlassGlow.StoreWriter;
using GlassGlow.Testing;
using Xunit.Abstractions;

namespace GlassGlow.Engine.Tests.Storage;

/// <summary>
/// Kills a process that keeps saving a store at random moments, then checks the store opens
/// cleanly with either the last save it reported or the one it was making.
/// </summary>
public sealed class PreferenceStoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 25;

    // A test of kills mid-save means nothing if none landed there: it goes on until one has.
    private const int MostRounds = 4 * Rounds;

    private readonly TempFolder temp = new();
    private readonly CaptureLogSink log = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void KilledMidSave_TheStoreHoldsTheLastOrTheNextSave_NeverATornOne()
    {
        // A run of its own: this test makes no loop.
        new EngineContext().MakeCurrent();
        var file = temp.File("prefs.json");
        using (var seed = new PreferenceStore(file))
        {
            seed.SetInt("round", 0);
            seed.SetString("payload", StorePayload.For(0));
        }

        var seedForRandom = Random.Shared.Next();
        var random = new Random(seedForRandom);
        var stored = 0;
        var unreported = 0;
        var unfinished = 0;
        var round = 0;
        while (++round <= Rounds || (unfinished == 0 && round <= MostRounds))
        {
            var lastReported = RunAndKill(file, TimeSpan.FromMilliseconds(random.Next(1, 41))) ?? stored;
            if (File.Exists(file + ".tmp"))
            {
                unfinished++;
            }

            Log.AddSink(log);
            try
            {
                using var store = new PreferenceStore(file);
                var context = $"round {round}, random seed {seedForRandom}, last reported save {lastReported}";
                Assert.True(!log.Errors.Any(), $"{context}: {string.Join("; ", log.Errors)}");
                stored = store.GetInt("round", -1);
                Assert.True(stored == lastReported || stored == lastReported + 1, $"{context}: store holds {stored}");
                Assert.True(StorePayload.For(stored) == store.GetString("payload"), $"{context}: payload torn");
            }
            finally
            {
                Log.RemoveSink(log);
                log.Clear();
            }

            if (stored > lastReported)
            {
                unreported++;
            }
        }

        output.WriteLine($"Reached save {stored} in {round - 1} rounds; {unfinished} kills cut a save short, {unreported} came before its report.");
        Assert.True(unfinished > 0, $"none of {round - 1} kills landed in the middle of a save (random seed {seedForRandom})");
    }

    /// <summary>Runs the writer until it has started, lets it save for a while, kills it, and returns its last reported save.</summary>
    private static int? RunAndKill(string file, TimeSpan delay) =>
        KilledWriter.Run(typeof(StorePayload).Assembly.Location, file, delay)
            .Where(line => line.StartsWith("saved ", StringComparison.Ordinal))
            .Select(line => (int?)int.Parse(line["saved ".Length..]))
            .LastOrDefault();
}
