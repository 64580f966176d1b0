using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Diagnostics;

/// <summary>
/// What is live and shown at one moment: the engine's counts, the number of nodes active in the
/// loaded scenes, and how many methods this thread has had compiled. Equal before and after a
/// frame, nothing appeared, went away, started or ended in it, and no code ran for the first
/// time (a steady frame); a frame that changes it builds things once and may allocate.
/// </summary>
public readonly record struct FrameActivity(EngineCounts Counts, int ShownNodes, long CompiledMethods)
{
    public static FrameActivity Take() => new(
        EngineCounts.Take(),
        SceneManager.LoadedScenes.Sum(scene => scene.Roots.Sum(ShownIn)),
        System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));

    private static int ShownIn(Node node) => node.ActiveSelf ? 1 + node.Children.Sum(ShownIn) : 0;
}
