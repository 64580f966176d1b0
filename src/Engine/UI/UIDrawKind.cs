namespace GlassGlow.Engine.UI;

public enum UIDrawKind
{
    /// <summary>A sprite, or a plain coloured rectangle when the command has no sprite.</summary>
    Image,

    Text,
}
