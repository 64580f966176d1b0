/*
 * Tells which backend call a RecordedCommand holds, as RenderRecorder set it.
 */
namespace GlassGlow.Engine.Rendering;

public enum RecordedCommandKind
{
    View,
    Blit,
    Sprite,
    Rectangle,
    Texture,
    Text,
    Screenshot,
}
