namespace GlassGlow.Data;

/// <summary>A sticker pattern: its picker icon (also the sticker's texture) and the glass textures it leaves.</summary>
public sealed class PatternData
{
    public int id;
    public string iconName = "";
    public string patternName = "";
}
