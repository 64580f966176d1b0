using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.SceneBuilders;

/// <summary>Says what it is; in a headless run it quits after a few frames.</summary>
public sealed class PlaceholderRun : Behaviour
{
    public int? QuitAfterFrames { get; set; }

    protected override void Start() => Log.Info("Placeholder scene: the game's scenes are not built yet");

    protected override void Update()
    {
        if (Time.FrameCount >= QuitAfterFrames)
        {
            Application.Quit();
        }
    }
}
