using GlassGlow.Engine.Maths;

namespace GlassGlow.Data;

/// <summary>
/// An end-show glow the shop sells: a full light preset like the workshop's own two, applied
/// from the decoration step on. Colours are red, green and blue, 0..255 each.
/// </summary>
public sealed class GlowData
{
    /// <summary>The item's key in the player's purchases; unique over every shop item.</summary>
    public string id = "";
    public string name = "";
    public int price;
    public List<int> background = [];
    public List<int> pointLight = [];
    public List<int> innerRefraction = [];
    public List<int> outerGlow = [];
    public List<int> outerRefraction = [];
    public float intensity;
    public float shadowControl;
    public float shadowAlpha;

    public Colour Background => ShopColours.FromList(background);

    public Colour PointLight => ShopColours.FromList(pointLight);

    public Colour InnerRefraction => ShopColours.FromList(innerRefraction);

    public Colour OuterGlow => ShopColours.FromList(outerGlow);

    public Colour OuterRefraction => ShopColours.FromList(outerRefraction);
}
