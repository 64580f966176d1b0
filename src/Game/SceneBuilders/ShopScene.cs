/*
 * Builds the shop scene from code when the scene manager calls the registered Build. Build reads
 * the catalogue, makes one card per paint and glow, and passes the nodes and components it creates
 * to ShopUI and GalleryUI, which hold the state once the scene runs. Order matters in two ways:
 * ShopUI must exist before the cards that register with it, and siblings made later are drawn over
 * earlier ones. Presses on the tabs, cards and gallery buttons go to methods of those components,
 * while BACK loads the play scene directly.
 */
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.UI;
using static GlassGlow.SceneBuilders.UIBuilder;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The shop: a header with the balance and the two tabs, the shelves of paints and glows (or
/// the gallery of the player's bottles) in the middle, and BACK to the workshop at the bottom.
/// The header and the footer are drawn after the middle, so the scrolled gallery slides under them.
/// </summary>
public static class ShopScene
{
    /// <summary>
    /// The gallery's view is sized from these two heights as well, so changing either moves the
    /// scrolled area along with the bar.
    /// </summary>
    public const float HeaderHeight = 400;
    public const float FooterHeight = 300;

    /// <summary>
    /// Shelf uses these two to size its tray and Card uses them to place cards in it, so both must
    /// go on reading the same values. A card is 240 high, which leaves 15 between rows.
    /// </summary>
    private const float CaptionHeight = 85;
    private const float RowPitch = 255;

    private static readonly Colour Ink = Colour.FromBytes(0x5A, 0x3D, 0x73);
    private static readonly Colour Paper = Colour.FromBytes(246, 236, 252);
    private static readonly Colour Gold = Colour.FromBytes(0xF5, 0xB9, 0x2E);
    private static readonly Colour Dim = new(0.1f, 0.05f, 0.15f, 0.8f);

    public static void Register() => SceneManager.Register(Scenes.SHOP_SCENE, Build);

    public static void Build(Scene scene)
    {
        var camera = new Node("Main Camera").AddComponent<Camera>();
        camera.TaggedMain = true;
        camera.BackgroundColour = Paper;

        var canvas = Canvas.Create();
        var root = Fill(canvas.Node, "Shop");
        // Attached before its fields are filled, because every card made below keeps a reference
        // to it and adds itself to its list.
        var shop = root.AddComponent<ShopUI>();
        // A null result is replaced by a fresh GameData, so the shelves below still have an object
        // to read their lists from.
        var catalogue = DataManager.GetInstance().ReadObject<GameData>("game_data") ?? new GameData();

        shop.shopPage = Fill(root, "ShopPage");
        // With four to six paints the tray has two rows and is 85 + 510 + 10 = 605 high, so it
        // ends at 1510 − 605 = 905, exactly where the glows' shelf begins. A seventh paint would
        // add a row that runs into that shelf.
        var paints = Shelf(shop.shopPage, "Paint colours", 1510, catalogue.paints.Count);
        for (var i = 0; i < catalogue.paints.Count; i++)
        {
            PaintCard(shop, paints, i, catalogue.paints[i]);
        }

        // One more than the catalogue holds, because the amber card below is always there. Two
        // rows end at 905 − 605 = 300, the top of the footer.
        var glows = Shelf(shop.shopPage, "End-show glows", 905, catalogue.glows.Count + 1);
        GlowCard(shop, glows, 0, "", "Amber", 0, GameScene.WarmBackground, GameScene.WarmGlow);
        for (var i = 0; i < catalogue.glows.Count; i++)
        {
            var glow = catalogue.glows[i];
            // Shifted by one, since amber has taken place 0.
            GlowCard(shop, glows, i + 1, glow.id, glow.name, glow.price, glow.Background, glow.OuterGlow);
        }

        shop.galleryPage = BuildGallery(root);

        // Over the middle: the header and the footer, in the backdrop's colour.
        var header = Rect(root, "Header", TopCentre, new Vector2(0, -HeaderHeight / 2), new Vector2(Canvas.ReferenceWidth, HeaderHeight));
        header.AddComponent<Image>().Colour = Paper;
        Text(Rect(header, "Title", TopCentre, new Vector2(0, -85), new Vector2(760, 110)), "Shop", 88, Ink);
        var balance = Rect(header, "Balance", TopCentre, new Vector2(0, -200), new Vector2(420, 100));
        Image(Rect(balance, "Coin", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(90, 90)), "UI/coin").RaycastTarget = false;
        shop.balanceText = Text(Rect(balance, "BalanceText", Centre, new Vector2(50, 0), new Vector2(300, 100)), "0", 72, Ink);
        var shopTab = Button(header, "ShopTab", "UI/button_next", TopCentre, new Vector2(-230, -320), new Vector2(420, 120), "SHOP");
        shopTab.Clicked += () => Tap(shop.ShowShop);
        var galleryTab = Button(header, "GalleryTab", "UI/button_start", TopCentre, new Vector2(230, -320), new Vector2(420, 120), "MY BOTTLES");
        galleryTab.Clicked += () => Tap(shop.ShowGallery);
        (shop.shopTab, shop.galleryTab) = (shopTab.Node.GetComponent<Image>()!, galleryTab.Node.GetComponent<Image>()!);

        var footer = Rect(root, "Footer", BottomCentre, new Vector2(0, FooterHeight / 2), new Vector2(Canvas.ReferenceWidth, FooterHeight));
        footer.AddComponent<Image>().Colour = Paper;
        shop.message = Text(Rect(footer, "Message", TopCentre, new Vector2(0, -55), new Vector2(1000, 100)), "", 42, Ink);
        // Starts hidden as well as empty; ShopUI has the reference it needs to show it.
        shop.message.Node.SetActive(false);
        var back = Button(footer, "BackBtn", "UI/button_next", BottomCentre, new Vector2(0, 110), new Vector2(440, 140), "BACK");
        back.Clicked += () => SceneManager.LoadScene(Scenes.PLAY_SCENE);

        // Comes last so that the opened picture covers the header and footer too. It also needs
        // the GalleryUI that BuildGallery has attached to the page.
        BuildLargeView(root, shop.galleryPage.GetComponent<GalleryUI>()!);
    }

    /// <summary>
    /// Gives both tabs the same tap before their own action runs.
    /// </summary>
    private static void Tap(Action action)
    {
        Services.AudioManager.TapIfPresent();
        action();
    }

    /// <summary>A captioned tray for cards in rows of three, its top edge <paramref name="top"/> from the bottom.</summary>
    private static Node Shelf(Node page, string caption, float top, int cards)
    {
        // Adding 2 before the whole-number division rounds the rows up: 4 cards give 6 / 3 = 2
        // rows, and 7 give 9 / 3 = 3.
        var height = CaptionHeight + (((cards + 2) / 3) * RowPitch) + 10;
        // Rect places a node by its centre, so half the height is taken off to put the upper edge
        // at the requested distance.
        var shelf = Rect(page, caption, BottomCentre, new Vector2(0, top - (height / 2)), new Vector2(1040, height));
        Image(shelf, "UI/panel_tray");
        Text(Rect(shelf, "Caption", TopCentre, new Vector2(0, -44), new Vector2(900, 70)), caption, 52, Ink);
        return shelf;
    }

    private static void PaintCard(ShopUI shop, Node shelf, int index, PaintData paint)
    {
        var node = Card(shop, shelf, index, paint.id, paint.name, paint.price, isPaint: true);
        Image(Rect(node, "Swatch", Centre, new Vector2(0, 40), new Vector2(120, 120)), "UI/colour_swatch", paint.Colour).RaycastTarget = false;
    }

    /// <summary>A glow's card shows its glow colour on its dark backdrop, as the end show does.</summary>
    private static void GlowCard(ShopUI shop, Node shelf, int index, string id, string name, int price, Colour background, Colour glow)
    {
        var node = Card(shop, shelf, index, id, name, price, isPaint: false);
        var backdrop = Rect(node, "Backdrop", Centre, new Vector2(0, 40), new Vector2(150, 120));
        backdrop.AddComponent<Image>().Colour = background;
        backdrop.GetComponent<Image>()!.RaycastTarget = false;
        Image(Rect(backdrop, "Glow", Centre, Vector2.Zero, new Vector2(110, 110)), "UI/colour_swatch", glow).RaycastTarget = false;
    }

    /// <summary>Card <paramref name="index"/> of a shelf, in rows of three under its caption.</summary>
    private static Node Card(ShopUI shop, Node shelf, int index, string id, string name, int price, bool isPaint)
    {
        // The column runs from −1 to 1 and the row counts from 0. Index 4 is column 0, row 1: x =
        // 0 and y = −85 − 127.5 − 255 = −467.5 from the shelf's top edge to the card's centre.
        var offset = new Vector2(((index % 3) - 1) * 340, -CaptionHeight - (RowPitch / 2) - ((index / 3) * RowPitch));
        var node = Rect(shelf, "Item " + (id.Length > 0 ? id : "amber"), TopCentre, offset, new Vector2(320, 240));
        var card = node.AddComponent<ShopItemCard>();
        (card.itemId, card.itemName, card.price, card.isPaint, card.shop) = (id, name, price, isPaint, shop);

        // Selected: a gold panel a little larger than the card's face, showing as a rounded ring.
        card.selectedRing = Rect(node, "SelectedRing", Centre, Vector2.Zero, new Vector2(340, 260));
        Image(card.selectedRing, "UI/panel", Gold).RaycastTarget = false;
        // Added after the ring, so it hides all but the ring's outer 10 pixels on each side.
        Image(Fill(node, "Face"), "UI/panel").RaycastTarget = false;
        // The card's own clear image takes the presses for its button; the ring, the face and the
        // pictures have theirs turned off so they do not get in the way.
        node.AddComponent<Image>().Colour = Colour.Clear;
        node.AddComponent<Button>().Clicked += card.BtnOnClick;

        Text(Rect(node, "Name", Centre, new Vector2(0, -42), new Vector2(300, 50)), name, 40, Ink);
        card.priceTag = Rect(node, "Price", Centre, new Vector2(0, -84), new Vector2(240, 50));
        Image(Rect(card.priceTag, "Coin", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(46, 46)), "UI/coin").RaycastTarget = false;
        card.priceText = Text(Rect(card.priceTag, "PriceText", Centre, new Vector2(25, 0), new Vector2(170, 50)), G.FormatNum(price), 40, Ink);
        // Lies on the same spot as the price tag, so only one of the two can be readable at a
        // time.
        card.stateText = Text(Rect(node, "State", Centre, new Vector2(0, -84), new Vector2(300, 50)), "", 34, Ink);
        // The list ends up in building order: the paints, then amber, then the catalogue's glows.
        shop.cards.Add(card);
        return node;
    }

    private static Node BuildGallery(Node root)
    {
        // Built hidden: the gallery lists the bottles when it is first shown.
        var page = Fill(root, "GalleryPage");
        page.SetActive(false);
        // Added once the page is inactive, so its creation callback waits until the references set
        // here and in BuildLargeView are in place.
        var gallery = page.AddComponent<GalleryUI>();
        var view = Fill(page, "View");
        var rect = view.GetComponent<RectTransform>()!;
        // Stretched over the page, then shortened by both bars and shifted by half their
        // difference. On a 1920 high page it is 1920 − 700 = 1220 high with its centre 50 below
        // the middle, so it spans 300 to 1520 from the bottom.
        rect.Place(Vector2.Zero, Vector2.One, Centre, new Vector2(0, (FooterHeight - HeaderHeight) / 2), new Vector2(0, -(FooterHeight + HeaderHeight)));
        view.AddComponent<Image>().Colour = Colour.Clear;
        gallery.view = rect;
        // Has no height and is centred on the view's top edge, so items anchored to it are
        // measured down from there.
        var grid = Rect(view, "Grid", TopCentre, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 0));
        gallery.grid = grid.GetComponent<RectTransform>()!;
        gallery.buildItem = GalleryItem;
        gallery.emptyText = Text(Rect(view, "Empty", Centre, Vector2.Zero, new Vector2(800, 200)), GalleryUI.EmptyMessage, 48, Ink);
        return page;
    }

    /// <summary>
    /// Called through GalleryUI's buildItem for one entry. Each item is built at offset zero with
    /// no click handler, so placing it and wiring the returned button are left to the caller.
    /// </summary>
    private static Button GalleryItem(Node grid, GalleryEntry entry)
    {
        var node = Rect(grid, entry.Name, TopCentre, Vector2.Zero, new Vector2(320, 400));
        Image(node, "UI/panel");
        var button = node.AddComponent<Button>();
        var picture = Rect(node, "Picture", TopCentre, new Vector2(0, -185), new Vector2(240, 320)).AddComponent<Image>();
        picture.Sprite = new Sprite(entry.Thumbnail);
        picture.RaycastTarget = false;
        Text(Rect(node, "Caption", BottomCentre, new Vector2(0, 38), new Vector2(300, 50)), GalleryUI.Caption(entry), 28, Ink);
        return button;
    }

    private static void BuildLargeView(Node root, GalleryUI gallery)
    {
        var large = Fill(root, "LargeView");
        // Covers the whole screen and, unlike the picture, stays a target for presses, so they do
        // not reach the shop behind it.
        large.AddComponent<Image>().Colour = Dim;
        var panel = Rect(large, "Panel", Centre, new Vector2(0, 40), new Vector2(900, 1500));
        Image(panel, "UI/panel");
        // Keeps the 3 to 4 shape of the gallery's small pictures, 240 × 320. The picture, caption
        // and note are blank here and reached through GalleryUI's fields.
        gallery.largePicture = Rect(panel, "Picture", TopCentre, new Vector2(0, -560), new Vector2(720, 960)).AddComponent<Image>();
        gallery.largePicture.RaycastTarget = false;
        gallery.largeCaption = Text(Rect(panel, "Caption", BottomCentre, new Vector2(0, 380), new Vector2(800, 70)), "", 50, Ink);
        gallery.largeNote = Text(Rect(panel, "Note", BottomCentre, new Vector2(0, 290), new Vector2(820, 110)), "", 36, Ink);
        Button(panel, "SaveBtn", "UI/button_start", BottomCentre, new Vector2(0, 140), new Vector2(520, 150), "SAVE TO PICTURES").Clicked += gallery.SaveOpened;
        Button(panel, "CloseLarge", "UI/button_close", TopRight, new Vector2(-30, -30), new Vector2(110, 110)).Clicked += gallery.CloseLarge;
        large.SetActive(false);
        gallery.largeView = large;
    }
}
