using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;
using GlassGlow.Services;

namespace GlassGlow.UI;

/// <summary>
/// The shop: the coin balance, a shelf of paint colours and a shelf of end-show glows, and the
/// "My bottles" tab. Pressing an item for sale buys it when the coins cover it, and says so
/// plainly when they do not (no coin changes hands); pressing an owned paint adds it to the
/// paint panel or takes it out, pressing an owned glow chooses it.
/// </summary>
public sealed class ShopUI : BaseBehavior
{
    public const string ClosedMessage = "The shop is closed: the game's data is damaged.";

    public Text balanceText = null!;
    public Node shopPage = null!;
    public Node galleryPage = null!;
    public Image shopTab = null!;
    public Image galleryTab = null!;
    public Text message = null!;
    public List<ShopItemCard> cards = [];

    protected override void Start()
    {
        G.dc.Load();
        if (!G.dc.IsCatalogueValid)
        {
            shopPage.SetActive(false);
            Say(ClosedMessage);
        }

        ShowShop();
        Refresh();
    }

    public void ShowShop()
    {
        shopPage.SetActive(G.dc.IsCatalogueValid);
        galleryPage.SetActive(false);
        MarkTab(shopTab, galleryTab);
    }

    public void ShowGallery()
    {
        shopPage.SetActive(false);
        galleryPage.SetActive(true);
        MarkTab(galleryTab, shopTab);
    }

    /// <summary>A press on a card: buy, refuse, or switch what is in use.</summary>
    public void Press(ShopItemCard card)
    {
        AudioManager.TapIfPresent();
        var purchases = G.dc.purchases;
        if (card.itemId.Length == 0)
        {
            G.dc.SelectGlow("");
            Say("Your bottles glow amber again.");
        }
        else if (purchases.Owns(card.itemId))
        {
            if (card.isPaint)
            {
                var shown = !purchases.ShownPaints.Contains(card.itemId);
                G.dc.ShowPaint(card.itemId, shown);
                Say(shown ? $"{card.itemName} is in your paints." : $"{card.itemName} is put away.");
            }
            else
            {
                G.dc.SelectGlow(card.itemId);
                Say($"Your bottles will glow {card.itemName.ToLowerInvariant()}.");
            }
        }
        else
        {
            switch (G.dc.Buy(card.itemId))
            {
                case PurchaseResult.Bought:
                    Say($"Bought {card.itemName}!");
                    break;
                case PurchaseResult.TooFewCoins:
                    Refuse(card);
                    break;
                default:
                    Say($"{card.itemName} is not for sale.");
                    break;
            }
        }

        Refresh();
    }

    /// <summary>Brings the balance and every card up to date.</summary>
    public void Refresh()
    {
        var coins = G.dc.GetMoney();
        balanceText.Content = G.FormatNum(coins);
        var purchases = G.dc.purchases;
        foreach (var card in cards)
        {
            var owned = card.itemId.Length == 0 || purchases.Owns(card.itemId);
            var selected = card.isPaint ? purchases.ShownPaints.Contains(card.itemId) : purchases.Glow == card.itemId;
            card.Show(owned, selected, coins);
        }
    }

    private void Refuse(ShopItemCard card)
    {
        var missing = card.price - G.dc.GetMoney();
        Say($"Not enough coins: {card.itemName} costs {card.price}, you need {missing} more.");
        card.Node.KillTweens(complete: true);
        card.Node.TweenShakePosition(0.4f, new Vector3(12, 0, 0), 14, 0, fadeOut: true);
    }

    private void Say(string text)
    {
        message.Content = text;
        message.Node.SetActive(true);
    }

    private static void MarkTab(Image active, Image other)
    {
        active.Colour = Colour.White;
        other.Colour = new Colour(1, 1, 1, 0.55f);
    }
}
