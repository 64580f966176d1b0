namespace GlassGlow.Engine.Input;

/// <summary>
/// Where <see cref="Input"/> gets the pointers from: the window backend's mouse, or an
/// <see cref="InputSimulator"/>. Read once per frame, right after the backend's input poll.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Reports the pointers for the frame that begins. <paramref name="frame"/> comes with no
    /// touches and no buttons held; the mouse position is the one of the previous frame.
    /// </summary>
    void Read(InputFrame frame);
}
