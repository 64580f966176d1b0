namespace GlassGlow.Engine.Core;

/// <summary>A backend without window, input or GPU: the loop runs its logic alone.</summary>
public sealed class HeadlessBackend : IGameBackend
{
    public int FramesRendered { get; private set; }

    public void PollInput()
    {
    }

    public void Render() => FramesRendered++;
}
