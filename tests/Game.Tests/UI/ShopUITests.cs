/*
 * Loads the real shop scene over a chosen balance and taps its cards, tabs and buttons, then
 * compares the screen with the data centre and the store. Open writes the balance and builds the
 * scene; OpenGallery first fills the gallery with coloured pictures, then goes through Open and
 * taps the tab. The data centre and the resources folder are static and so shared between tests,
 * which is why they are reset around each one. Expected prices come from the shipped catalogue, so
 * many checks hold only while its prices suit the balances used here.
 */
using System.Numerics;
using GlassGlow.Art;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;
using GlassGlow.SceneBuilders;
using GlassGlow.Testing;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

/// <summary>The shop scene with the shipped catalogue, driven by taps as a player would.</summary>
public sealed class ShopUITests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
    /// <summary>
    /// Parsed separately from the data centre, so that a test can base its starting balance on a
    /// price before Open has loaded anything.
    /// </summary>
    private static readonly GameData Catalogue = Json.Deserialize<GameData>(File.ReadAllText(Path.Combine(Shipped, "game_data.json")));

    private readonly TestGame game = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each of them and undoes any
    /// other resources folder.
    /// </summary>
    public ShopUITests()
    {
        Resources.Reset(Shipped);
        ArtTemplates.Register();
    }

    public void Dispose()
    {
        game.Dispose();
        Resources.Reset(Shipped);
    }

    private ShopUI Open(int coins)
    {
        // The static data centre may still hold the previous test's purse, so it is emptied before
        // the saved balance is loaded.
        G.dc.items.Clear();
        // Keys and values are parallel lists: Open(500) stores {"keys":["Money"],"values":[500]}.
        // It has to be in the store before the scene loads.
        game.Store.SetString(G.DATA_CENTER, $$"""{"keys":["Money"],"values":[{{coins}}]}""");
        // Gives the play scene a builder that makes a single node, so that going there would not
        // build a whole level.
        SceneManager.Register(Scenes.PLAY_SCENE, _ => new Node("Workshop"));
        game.LoadScene(Scenes.SHOP_SCENE, ShopScene.Build);
        game.Frames(2);
        return Node.FindActive("Shop")!.GetComponent<ShopUI>()!;
    }

    /// <summary>
    /// Presses the middle of the node's rectangle on screen, so the node needs a RectTransform and
    /// has to be in view. Two frames pass before the result is checked.
    /// </summary>
    private void Tap(Node node)
    {
        game.Input.Tap(-1, node.GetComponent<RectTransform>()!.ScreenRect.Centre);
        game.Frames(2);
    }

    /// <summary>
    /// Single throws when no card or more than one has the id, so a lookup also proves the card is
    /// unique. The empty id is the workshop's own amber.
    /// </summary>
    private static ShopItemCard Card(ShopUI shop, string id) => shop.cards.Single(card => card.itemId == id);

    [Fact]
    public void TheShop_ShowsTheBalance_AndEveryItemWithItsPrice()
    {
        var shop = Open(1234);

        Assert.Equal("1.2K", shop.balanceText.Content);
        // The extra one is the amber's card, which is in neither catalogue list.
        Assert.Equal(G.dc.gd.paints.Count + G.dc.gd.glows.Count + 1, shop.cards.Count);
        // Relies on the last glow costing more than 1234 coins and the first paint costing no more
        // than that.
        var dear = Card(shop, G.dc.gd.glows[^1].id);
        Assert.True(dear.priceTag.ActiveSelf);
        Assert.Equal(ShopItemCard.TooDear, dear.priceText.Colour);
        Assert.Equal(ShopItemCard.Affordable, Card(shop, G.dc.gd.paints[0].id).priceText.Colour);
        Assert.Equal("Selected", Card(shop, "").stateText.Content); // the workshop's own amber
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void APress_WithEnoughCoins_Buys_AndTheCardSaysItIsInUse()
    {
        var shop = Open(1000);
        var paint = G.dc.gd.paints[0];
        var card = Card(shop, paint.id);

        Tap(card.Node);

        Assert.Equal(1000 - paint.price, G.dc.GetMoney());
        Assert.Equal(G.FormatNum(1000 - paint.price), shop.balanceText.Content);
        Assert.False(card.priceTag.ActiveSelf);
        Assert.Equal("In your paints", card.stateText.Content);
        Assert.True(card.selectedRing.ActiveSelf);
        Assert.Equal($"Bought {paint.name}!", shop.message.Content);
        // The store is read as well as the screen, to show that the purchase was saved and not
        // just displayed.
        Assert.Contains(paint.id, game.Store.GetString(Purchases.OWNED));
    }

    [Fact]
    public void APress_WithTooFewCoins_IsRefusedPlainly_AndNoCoinChanges()
    {
        var glow = Catalogue.glows[0];
        // One coin short is the tightest refusal, and it makes the message end in "you need 1
        // more".
        var shop = Open(glow.price - 1);
        var stored = game.Store.GetString(G.DATA_CENTER);

        var card = Card(shop, glow.id).Node.GetComponent<RectTransform>()!;
        var place = card.ScreenRect;
        // Taps directly instead of through Tap, whose two frames would pass before the first
        // sample. The card's position is then recorded on each of 30 frames, and the card must be
        // back exactly in place at the end.
        game.Input.Tap(-1, place.Centre);
        var shaken = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            game.Frames(1);
            shaken.Add(card.ScreenRect.X);
        }

        Assert.Contains(shaken, x => Math.Abs(x - place.X) > 1); // the card shakes its head
        Assert.Equal(place, card.ScreenRect);

        Assert.Equal(glow.price - 1, G.dc.GetMoney());
        Assert.False(G.dc.purchases.Owns(glow.id));
        Assert.Equal($"Not enough coins: {glow.name} costs {glow.price}, you need 1 more.", shop.message.Content);
        // Compares the whole stored text, so any rewrite with different content would show, not
        // just a changed balance.
        Assert.Equal(stored, game.Store.GetString(G.DATA_CENTER));
        Assert.False(game.Store.HasKey(Purchases.OWNED));
    }

    [Fact]
    public void OwnedItems_SwitchWhatIsInUse()
    {
        var shop = Open(10_000);
        var (paint, rose, frost) = (G.dc.gd.paints[0], G.dc.gd.glows[0], G.dc.gd.glows[1]);
        // Buying also puts an item in use, so after these three purchases frost, the glow bought
        // last, has taken over from rose.
        Tap(Card(shop, paint.id).Node);
        Tap(Card(shop, rose.id).Node);
        Tap(Card(shop, frost.id).Node);
        Assert.Equal(frost.id, G.dc.purchases.Glow);
        // Taken after the purchases: the switching below must leave this balance as it is.
        var coins = G.dc.GetMoney();

        Tap(Card(shop, rose.id).Node);
        Assert.Equal(rose.id, G.dc.purchases.Glow);
        Assert.Equal("Selected", Card(shop, rose.id).stateText.Content);
        Assert.Equal("Tap to use", Card(shop, frost.id).stateText.Content);

        // A paint toggles, so pressing one in use takes it out. A glow is instead replaced by the
        // next one chosen.
        Tap(Card(shop, paint.id).Node);
        Assert.Empty(G.dc.purchases.ShownPaints);
        Assert.Equal("Tap to add", Card(shop, paint.id).stateText.Content);

        Tap(Card(shop, "").Node);
        Assert.Equal("", G.dc.purchases.Glow);
        Assert.Equal(coins, G.dc.GetMoney());
        // The fallback "unset" would come back if the key were missing, so this proves that the
        // choice of amber was written.
        Assert.Equal("", game.Store.GetString(Purchases.GLOW, "unset"));
    }

    [Fact]
    public void WithADamagedCatalogue_TheShopSaysItIsClosed_AndSellsNothing()
    {
        // The text breaks off inside the levels list and cannot be parsed. It has to be in place
        // before Open, which loads the catalogue.
        using var damaged = new GlassGlow.Game.Tests.Data.TestCatalogue("{\"levels\": [");
        var shop = Open(500);

        Assert.False(shop.shopPage.ActiveSelf);
        Assert.Equal(ShopUI.ClosedMessage, shop.message.Content);
        // Calls Buy directly, because the hidden shop page leaves no card to tap.
        Assert.Equal(PurchaseResult.NotForSale, G.dc.Buy("coral"));
        Assert.Equal(500, G.dc.GetMoney());
        Tap(Node.FindActive("GalleryTab")!);
        Assert.True(shop.galleryPage.ActiveSelf);
    }

    /// <summary>Keeps <paramref name="count"/> bottles, level 1 the oldest, then opens the gallery tab.</summary>
    private GalleryUI OpenGallery(int count)
    {
        var gallery = BottleGallery.InDataFolder()!;
        var screen = new Texture2D(90, 160);
        for (var level = 1; level <= count; level++)
        {
            // Gives each level its own red: with two bottles, level 1 has 0.5 and level 2 has 1,
            // so their pictures can be told apart.
            screen.Fill(new Colour(level / (float)count, 0.5f, 0.5f));
            // Times one hour apart fix the order. Level 20 falls at 20:00, still on 1 December, as
            // its caption expects.
            gallery.Keep(screen, level, new DateTime(2026, 12, 1).AddHours(level));
        }

        Open(0);
        Tap(Node.FindActive("GalleryTab")!);
        return Node.FindActive("GalleryPage")!.GetComponent<GalleryUI>()!;
    }

    [Fact]
    public void TheGallery_ListsNewestFirst_AndScrollsByWheelAndDrag_ShowingOnlyRowsNearTheView()
    {
        var gallery = OpenGallery(20);

        Assert.Equal(Enumerable.Range(1, 20).Reverse(), gallery.Entries.Select(entry => entry.Level));
        Assert.False(gallery.emptyText.Node.ActiveSelf);
        var items = gallery.grid.Node.Children;
        Assert.True(items[0].ActiveSelf);
        Assert.False(items[^1].ActiveSelf, "the last row is far below the view");
        Assert.Equal("Level 20 · 1 Dec 2026", items[0].Find("Caption")!.GetComponent<Text>()!.Content);

        // The pointer must be over the view for the wheel to reach it. Minus two notches move the
        // list down by two wheel steps.
        game.Input.MoveTo(-1, gallery.view.ScreenRect.Centre).Scroll(-2);
        game.Frames(2);
        Assert.Equal(2 * GalleryUI.WheelStep, gallery.Scroll);

        var centre = gallery.view.ScreenRect.Centre;
        // The scroll is measured in canvas units but the drag in screen pixels, so 300 units are
        // multiplied by the scale factor.
        var up = new Vector2(0, 300 * Canvas.ScaleFactor);
        game.Input.Drag(-1, centre, centre + up, 10);
        game.Frames(12);
        Assert.Equal((2 * GalleryUI.WheelStep) + 300, gallery.Scroll, 1);
        Assert.Null(gallery.Opened); // a drag that ends over a bottle does not open it

        game.Input.Drag(0, centre + up, centre, 10);
        game.Frames(12);
        Assert.Equal(2 * GalleryUI.WheelStep, gallery.Scroll, 1); // a finger drags it back

        // Far more notches than the list is long, to show that the scroll stops at its maximum.
        game.Input.MoveTo(-1, centre).Scroll(-100);
        game.Frames(2);
        Assert.Equal(gallery.MaxScroll, gallery.Scroll);
        Assert.True(items[^1].ActiveSelf);
        Assert.False(items[0].ActiveSelf);
    }

    [Fact]
    public void ABottle_OpensLarge_AndSavesToThePicturesFolder_SayingWhere()
    {
        var gallery = OpenGallery(2);
        Tap(gallery.grid.Node.GetChild(0));
        var first = gallery.largePicture.Sprite!.Texture;
        // Child 0 is the newest bottle, level 2. Its pixel is read while it is shown, to be
        // compared once level 1 has been opened.
        var newest = first.GetPixel32(10, 10);
        Tap(Node.FindActive("CloseLarge")!);
        Tap(gallery.grid.Node.GetChild(1));
        Assert.Equal(1, gallery.Opened!.Level);
        Assert.True(gallery.largeView.ActiveSelf);

        // One picture serves every bottle opened, showing the one opened last.
        Assert.Same(first, gallery.largePicture.Sprite!.Texture);
        Assert.NotEqual(newest, first.GetPixel32(10, 10));

        Tap(Node.FindActive("SaveBtn")!);

        var saved = Assert.Single(Directory.GetFiles(PicturesFolder.Locate()));
        // The pictures folder must lie inside the test's own data folder, so that a run writes
        // nothing among the user's pictures.
        Assert.StartsWith(game.DataFolder, saved);
        Assert.Equal("Saved to " + saved, gallery.largeNote.Content);
        Tap(Node.FindActive("CloseLarge")!);
        Assert.False(gallery.largeView.ActiveSelf);
    }

    [Fact]
    public void AnEmptyGallery_SaysHowBottlesGetThere()
    {
        var gallery = OpenGallery(0);

        Assert.True(gallery.emptyText.Node.ActiveSelf);
        Assert.Equal(GalleryUI.EmptyMessage, gallery.emptyText.Content);
    }
}
