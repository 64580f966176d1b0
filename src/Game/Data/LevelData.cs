namespace GlassGlow.Data;

/// <summary>One level of the catalogue: which bottle its customer orders.</summary>
public sealed class LevelData
{
    public int id;
    public int bottleId;
}
