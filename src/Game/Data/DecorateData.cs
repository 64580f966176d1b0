namespace GlassGlow.Data;

/// <summary>A decoration: its picker icon and the object template placed on the bottle.</summary>
public sealed class DecorateData
{
    public int id;
    public string iconName = "";
    public string decorateName = "";
}
