/*
 * Checks buying, showing and choosing shop items through DataCenter, and that the results reach
 * the store. Most tests call Loaded for a player with a known number of coins, act on it, then
 * read dc.purchases or load a second DataCenter from the same store. Others write the stored keys
 * by hand first, to reach states such as a shown paint that is not owned.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Storage;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Data;

public sealed class PurchasesTests : IDisposable
{
    // The run first: the catalogue is set up in its context.
    private readonly TestGame game = new();
    private readonly TestCatalogue catalogue = new(TestCatalogue.ShopText);

    public void Dispose()
    {
        game.Dispose();
        catalogue.Dispose();
    }

    /// <summary>
    /// Load comes first because AddMoney adds to the balance it finds. Save then stores the sum, so
    /// a second DataCenter sees the same coins.
    /// </summary>
    private DataCenter Loaded(int coins)
    {
        var dc = new DataCenter();
        dc.Load();
        dc.AddMoney(coins);
        dc.Save();
        return dc;
    }

    /// <summary>
    /// Having exactly the price is enough: 50 coins buy coral and leave 0, while 49 are refused and
    /// kept. Rose costs 80, so 500 leaves 420. No item has the id gold, so it is not for sale
    /// however many coins there are.
    /// </summary>
    [Theory]
    [InlineData("coral", 50, PurchaseResult.Bought, 0)]
    [InlineData("coral", 49, PurchaseResult.TooFewCoins, 49)]
    [InlineData("rose", 500, PurchaseResult.Bought, 420)]
    [InlineData("frost", 299, PurchaseResult.TooFewCoins, 299)]
    [InlineData("gold", 500, PurchaseResult.NotForSale, 500)]
    [InlineData("", 500, PurchaseResult.NotForSale, 500)]
    public void Buy_TakesThePriceOnlyWhenTheItemIsGranted(string item, int coins, PurchaseResult expected, int left)
    {
        var dc = Loaded(coins);

        Assert.Equal(expected, dc.Buy(item));

        Assert.Equal(left, dc.GetMoney());
        Assert.Equal(expected == PurchaseResult.Bought, dc.purchases.Owns(item));
        // The test does not save after Buy, so a second DataCenter sees the new balance and item
        // only if Buy stored both itself.
        var stored = new DataCenter();
        stored.Load();
        Assert.Equal(left, stored.GetMoney());
        Assert.Equal(dc.purchases.Owned, stored.purchases.Owned);
    }

    [Fact]
    public void ASecondPurchaseOfTheSameItem_IsRefusedAndCostsNothing()
    {
        var dc = Loaded(200);
        dc.Buy("coral");

        Assert.Equal(PurchaseResult.AlreadyOwned, dc.Buy("coral"));
        // The price of 50 is taken from 200 once; a second charge would leave 100.
        Assert.Equal(150, dc.GetMoney());
        Assert.Equal(["coral"], dc.purchases.Owned);
    }

    [Fact]
    public void Purchases_AndChoices_SurviveARestart()
    {
        var dc = Loaded(1000);
        // Teal is bought before coral although the catalogue lists coral first, so the order
        // expected below is the order of buying.
        dc.Buy("teal");
        dc.Buy("coral");
        dc.Buy("rose");
        dc.Buy("frost");
        dc.ShowPaint("teal", false);
        dc.SelectGlow("rose");
        // The first store is closed before another opens its file. The test has not called dc.Save
        // since the purchases, so buying and choosing must have stored their own changes.
        game.Store.Dispose();

        // A new process: a new store on the same file, a new player store.
        using var reopened = new PreferenceStore(Path.Combine(game.DataFolder, "preferences.json"));
        PreferenceStore.Current = reopened;
        var restarted = new DataCenter();
        restarted.Load();

        // The four prices add up to 550, which leaves 450.
        Assert.Equal(1000 - 120 - 50 - 80 - 300, restarted.GetMoney());
        Assert.Equal(["teal", "coral", "rose", "frost"], restarted.purchases.Owned);
        // Coral was never shown explicitly: a paint is shown once bought, until ShowPaint hides
        // it.
        Assert.Equal(["coral"], restarted.purchases.ShownPaints);
        Assert.Equal("rose", restarted.purchases.Glow);
        // The reopened store is disposed when the method ends, so it must not stay the current
        // one.
        PreferenceStore.Current = game.Store;
    }

    [Fact]
    public void APaintShownAgain_TakesItsPlaceInTheOrderBought()
    {
        var dc = Loaded(1000);
        dc.Buy("teal");
        dc.Buy("coral");
        // Hiding and showing teal again does not move it behind coral, so the list follows the
        // order of buying, not of showing.
        dc.ShowPaint("teal", false);
        dc.ShowPaint("teal", true);

        Assert.Equal(["teal", "coral"], dc.purchases.ShownPaints);
    }

    [Fact]
    public void OnlyOwnedItems_CanBeShownOrChosen()
    {
        var dc = Loaded(1000);
        // Both calls are ignored without an exception, and the refused glow does not even create
        // its key in the store.
        dc.ShowPaint("coral", true);
        dc.SelectGlow("rose");

        Assert.Empty(dc.purchases.ShownPaints);
        Assert.Equal("", dc.purchases.Glow);
        Assert.False(game.Store.HasKey(Purchases.GLOW));
    }

    [Fact]
    public void AStoreFromBeforeTheShop_LoadsUnchanged_AndOwnsNothing()
    {
        game.Store.SetInt(G.LEVEL, 7);
        game.Store.SetString(G.DATA_CENTER, """{"keys":["Money"],"values":[640]}""");
        game.Store.SetInt(G.AUDIO, 0);

        var dc = new DataCenter();
        dc.Load();

        Assert.Equal(640, dc.GetMoney());
        Assert.Empty(dc.purchases.Owned);
        Assert.Equal("", dc.purchases.Glow);
        Assert.Equal(7, game.Store.GetInt(G.LEVEL));
        Assert.Equal(0, game.Store.GetInt(G.AUDIO));
        // Loading an older store only reads: it must not add the key for owned items.
        Assert.False(game.Store.HasKey(Purchases.OWNED));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void KeysNamingItemsNotOwned_PutNothingToUse()
    {
        // Written by hand because ShowPaint and SelectGlow refuse items that are not owned. Only
        // teal is owned, so coral is dropped, the repeated teal counts once and frost is not put
        // to use.
        game.Store.SetString(Purchases.OWNED, """["teal"]""");
        game.Store.SetString(Purchases.SHOWN_PAINTS, """["coral","teal","teal"]""");
        game.Store.SetString(Purchases.GLOW, "frost");

        var dc = Loaded(0);

        Assert.Equal(["teal"], dc.purchases.ShownPaints);
        Assert.Equal("", dc.purchases.Glow);
    }

    [Fact]
    public void AnUnreadableOwnedList_IsKeptAside_AndNotLost()
    {
        game.Store.SetString(Purchases.OWNED, "[\"coral\",");

        var dc = Loaded(100);

        Assert.Empty(dc.purchases.Owned);
        // Loaded also saves after the failed read, so the copy has to hold the exact text even
        // after that.
        Assert.Equal("[\"coral\",", game.Store.GetString(Purchases.OWNED + "_quarantine"));
        Assert.Contains(game.Errors, line => line.Contains("\"shop_owned\" holds a list of shop items that cannot be read"));
    }
}
