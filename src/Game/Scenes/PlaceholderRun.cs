using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Scenes;

/// <summary>Says what it is, runs a few frames and quits.</summary>
public sealed class PlaceholderRun : Behaviour
{
    private const int FramesToRun = 5;

    protected override void Start() => Log.Info("Placeholder scene: the game's scenes are not built yet");

    protected override void Update()
    {
        if (Time.FrameCount >= FramesToRun)
        {
            Application.Quit();
        }
    }
}
