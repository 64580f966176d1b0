using GlassGlow.Engine.Maths;

namespace GlassGlow.Data;

/// <summary>A paint colour the shop sells: once owned it joins the paint panel's row.</summary>
public sealed class PaintData
{
    /// <summary>The item's key in the player's purchases; unique over every shop item.</summary>
    public string id = "";
    public string name = "";

    /// <summary>Red, green and blue, 0..255 each.</summary>
    public List<int> colour = [];
    public int price;

    public Colour Colour => ShopColours.FromList(colour);
}
