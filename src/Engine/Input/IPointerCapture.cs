namespace GlassGlow.Engine.Input;

/// <summary>
/// Something that takes every pointer for itself while it is <see cref="Input.Capture"/>: a
/// full-screen ad or a consent dialog over the game.
/// </summary>
public interface IPointerCapture
{
    /// <summary>This frame's pointers, read on the main thread; the game and the UI see none of them.</summary>
    void Take(InputFrame frame);
}
