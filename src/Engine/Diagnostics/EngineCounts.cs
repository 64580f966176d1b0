using GlassGlow.Engine.Core;
using GlassGlow.Engine.Tweening;

namespace GlassGlow.Engine.Diagnostics;

/// <summary>
/// How much live state the engine holds at one moment: nodes in the loaded scenes, running
/// routines, pending delayed calls and tweens in the runner. Taken at the same point of every
/// round of a long run, the figures show whether anything outlives what made it.
/// </summary>
public readonly record struct EngineCounts(int Nodes, int Routines, int DelayedCalls, int Tweens)
{
    public static EngineCounts Take() => new(
        SceneManager.LoadedScenes.Sum(scene => scene.Roots.Sum(CountNodes)),
        World.Routines.Count,
        World.DelayedCalls.Count,
        TweenRunner.Count);

    public override string ToString() =>
        $"{Nodes} nodes, {Routines} routines, {DelayedCalls} delayed calls, {Tweens} tweens";

    private static int CountNodes(Node node) => 1 + node.Children.Sum(CountNodes);
}
