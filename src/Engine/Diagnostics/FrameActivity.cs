using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Diagnostics;

/// <summary>
/// What is live and shown at one moment: the engine's counts and the number of nodes active in
/// the loaded scenes. Equal before and after a frame, nothing appeared, went away, started or
/// ended in it (a steady frame); a frame that changes it builds things once and may allocate.
/// </summary>
public readonly record struct FrameActivity(EngineCounts Counts, int ShownNodes)
{
    public static FrameActivity Take() => new(EngineCounts.Take(), SceneManager.LoadedScenes.Sum(scene => scene.Roots.Sum(ShownIn)));

    private static int ShownIn(Node node) => node.ActiveSelf ? 1 + node.Children.Sum(ShownIn) : 0;
}
