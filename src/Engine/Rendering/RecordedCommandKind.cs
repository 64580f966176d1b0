namespace GlassGlow.Engine.Rendering;

public enum RecordedCommandKind
{
    View,
    Blit,
    Sprite,
    Texture,
    Text,
    Screenshot,
}
