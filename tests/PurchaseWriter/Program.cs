// Buys shop items over and over until it is killed, so that tests can check a purchase never
// takes the coins without the item or gives the item without the coins. Once everything is
// bought it sells it all back in one commit and starts again. Usage: GlassGlow.PurchaseWriter <file>
using GlassGlow.Art;
using GlassGlow.Data;
using GlassGlow.Engine.Storage;
using GlassGlow.PurchaseWriter;

Resources.Reset(Path.Combine(AppContext.BaseDirectory, "Resources"));
ArtTemplates.Register();
using var store = new PreferenceStore(args[0]);
PreferenceStore.Current = store;
var dc = new DataCenter();
dc.Load();
if (!dc.IsCatalogueValid || dc.gd.paints.Count + dc.gd.glows.Count == 0)
{
    Console.Error.WriteLine("the shipped catalogue has nothing to sell: " + string.Join("; ", dc.CatalogueErrors));
    return 1;
}

var total = ShopLedger.Total(dc.gd);
if (!store.HasKey(G.DATA_CENTER))
{
    dc.AddMoney(total);
    dc.Save();
}

Console.Out.WriteLine("started");
Console.Out.Flush();
var items = dc.gd.paints.Select(paint => paint.id).Concat(dc.gd.glows.Select(glow => glow.id)).ToList();
while (true)
{
    if (items.FirstOrDefault(id => !dc.purchases.Owns(id)) is { } next)
    {
        dc.Buy(next);
        Console.Out.WriteLine("bought " + next);
        continue;
    }

    store.Commit(
    [
        new(G.DATA_CENTER, Json.Serialize(new TransformDictionary(new OrderedDictionary<string, int> { [G.MONEY] = total }))),
        new(Purchases.OWNED, "[]"),
        new(Purchases.SHOWN_PAINTS, "[]"),
        new(Purchases.GLOW, ""),
    ]);
    dc.Load();
    Console.Out.WriteLine("sold back");
}
