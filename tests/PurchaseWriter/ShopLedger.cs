using GlassGlow.Data;

namespace GlassGlow.PurchaseWriter;

/// <summary>What the writer's player is worth: every coin either in the purse or paid for an owned item.</summary>
public static class ShopLedger
{
    /// <summary>The coins the writer starts with: enough for the whole shop.</summary>
    public static int Total(GameData gd) => gd.paints.Sum(paint => paint.price) + gd.glows.Sum(glow => glow.price);

    /// <summary>The purse plus the price of everything owned; equals <see cref="Total"/> unless a purchase was torn.</summary>
    public static int Worth(DataCenter dc) =>
        dc.GetMoney() + dc.purchases.Owned.Sum(id => dc.gd.FindPaint(id)?.price ?? dc.gd.FindGlow(id)?.price ?? 0);
}
