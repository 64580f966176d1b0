namespace GlassGlow.Engine.Core;

/// <summary>What drives the loop from outside: a window with a GPU, or nothing at all.</summary>
public interface IGameBackend
{
    /// <summary>Reads the platform's input for the frame that begins.</summary>
    void PollInput();

    /// <summary>Draws the frame, after every <c>LateUpdate</c>.</summary>
    void Render();
}
