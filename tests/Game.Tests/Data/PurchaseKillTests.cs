/*
 * Each round starts a writer process on one preferences file, kills it after a short random delay,
 * then opens the file with a new store and loads a DataCenter from it. The file is kept between
 * rounds, so a writer continues from whatever the last kill left. ShopLedger supplies the sum that
 * must hold wherever the kill fell.
 */
using GlassGlow.Art;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;
using GlassGlow.PurchaseWriter;
using GlassGlow.Testing;
using Xunit.Abstractions;

namespace GlassGlow.Game.Tests.Data;

/// <summary>
/// Kills a process that keeps buying from the shop at random moments, then checks that the
/// saved store never holds coins taken for an item it lacks, nor an item whose coins are still there.
/// </summary>
public sealed class PurchaseKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 25;

    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-purchases-").FullName;
    private readonly CaptureLogSink log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void KilledMidPurchase_TheStoreHoldsBothCoinsAndItemOrNeither()
    {
        // A run of its own, as this test makes no loop.
        new EngineContext().MakeCurrent();
        ArtTemplates.Register();
        var file = Path.Combine(folder, "preferences.json");
        // The seed appears in the failure messages, so the same delays can be used again, although
        // where a kill lands in the writer's work still varies.
        var seed = Random.Shared.Next();
        var random = new Random(seed);
        var (purchases, unfinished) = (0, 0);
        for (var round = 1; round <= Rounds; round++)
        {
            // The upper bound of Next is exclusive, so the delays run from 1 to 60 milliseconds.
            purchases += RunAndKill(file, TimeSpan.FromMilliseconds(random.Next(1, 61)));
            // A leftover temporary file marks a save that was cut short. It is only counted for
            // the report and does not fail the round.
            if (File.Exists(file + ".tmp"))
            {
                unfinished++;
            }

            // The sink listens only while the store is read back, and the finally block clears it,
            // so one round's errors are not blamed on the next.
            Log.AddSink(log);
            try
            {
                using var store = new PreferenceStore(file);
                PreferenceStore.Current = store;
                var dc = new DataCenter();
                dc.Load();
                var context = $"round {round}, random seed {seed}, owned [{string.Join(", ", dc.purchases.Owned)}], {dc.GetMoney()} coins";
                Assert.True(!log.Errors.Any(), $"{context}: {string.Join("; ", log.Errors)}");
                // Tested for equality, so value lost and value gained both fail.
                Assert.True(ShopLedger.Worth(dc) == ShopLedger.Total(dc.gd), $"{context}: worth {ShopLedger.Worth(dc)} of {ShopLedger.Total(dc.gd)}");
                Assert.True(dc.purchases.Owned.Distinct().Count() == dc.purchases.Owned.Count, $"{context}: an item owned twice");
                Assert.True(dc.purchases.ShownPaints.All(dc.purchases.Owns), $"{context}: a paint shown but not owned");
            }
            finally
            {
                Log.RemoveSink(log);
                log.Clear();
            }
        }

        output.WriteLine($"{purchases} purchases reported over {Rounds} kills; {unfinished} kills cut a save short.");
        // Without a purchase, the rounds above would pass without having tested anything.
        Assert.True(purchases > 0, "the writer never bought anything before it was killed");
    }

    private static int RunAndKill(string file, TimeSpan delay) =>
        KilledWriter.Run(typeof(ShopLedger).Assembly.Location, file, delay).Count(line => line.StartsWith("bought ", StringComparison.Ordinal));
}
