using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Core;

/// <summary>A backend without window, input or GPU: the loop runs its logic, and the renderer's calls are recorded.</summary>
public sealed class HeadlessBackend : IGameBackend
{
    public int FramesRendered { get; private set; }

    /// <summary>What the last frame would have drawn.</summary>
    public RenderRecorder Recorder { get; } = new();

    public void PollInput()
    {
    }

    public void Render()
    {
        FramesRendered++;
        Recorder.RenderFrame();
    }
}
