namespace GlassGlow.Data;

/// <summary>A customer's order: the picture on the card and the pattern and decoration asked for.</summary>
public sealed class BottleData
{
    public int id;
    public string iconName = "";
    public int patternId;
    public int decorateId;
}
