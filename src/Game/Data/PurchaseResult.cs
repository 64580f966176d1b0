namespace GlassGlow.Data;

/// <summary>What a press on a shop item's price came to.</summary>
public enum PurchaseResult
{
    Bought,
    AlreadyOwned,
    TooFewCoins,
    NotForSale,
}
