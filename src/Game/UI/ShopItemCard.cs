using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>
/// One item on a shop shelf: its price while it is for sale, then whether it is in use. The
/// workshop's own glow is a card too (id "", always owned), so the player can go back to it.
/// </summary>
public sealed class ShopItemCard : BaseBehavior
{
    public static readonly Colour Affordable = Colour.FromBytes(0x5A, 0x3D, 0x73);
    public static readonly Colour TooDear = Colour.FromBytes(0xB0, 0x9C, 0xBC);

    public string itemId = "";
    public string itemName = "";
    public bool isPaint;
    public int price;
    public Node selectedRing = null!;
    public Node priceTag = null!;
    public Text priceText = null!;
    public Text stateText = null!;
    public ShopUI shop = null!;

    public void BtnOnClick() => shop.Press(this);

    /// <summary>Shows the card's state: the price (dimmed when too dear) until owned, then in use or not.</summary>
    public void Show(bool owned, bool selected, int coins)
    {
        priceTag.SetActive(!owned);
        priceText.Colour = coins >= price ? Affordable : TooDear;
        stateText.Node.SetActive(owned);
        stateText.Content = (isPaint, selected) switch
        {
            (true, true) => "In your paints",
            (true, false) => "Tap to add",
            (false, true) => "Selected",
            (false, false) => "Tap to use",
        };
        selectedRing.SetActive(owned && selected);
    }
}
