/*
 * Checks that EngineCounts.Take counts the nodes of the loaded scene and the kept ones together
 * with running routines, delayed calls and tweens, and that reloading the scene gives the same
 * totals. A leftover from the old scene would raise a count.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Tests.Core;
using GlassGlow.Engine.Tweening;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Diagnostics;

public class EngineCountsTests
{
    private static IEnumerator<Wait> Forever()
    {
        while (true)
        {
            yield return Wait.NextFrame;
        }
    }

    // A level: a root with two children, a routine, a delayed call and a tween on one of them.
    private static void Level(Scene scene)
    {
        var root = new Node("Level");
        var host = new Node("Host", root).AddComponent<Host>();
        _ = new Node("Prop", root);
        host.StartRoutine(Forever());
        host.Invoke(() => { }, 60);
        // Like the delayed call, the tween lasts far longer than the few frames run, so both are
        // still pending at each count.
        host.Node.TweenMoveX(1, 60);
    }

    [Fact]
    public void CountsEveryNodeOfEveryLoadedScene_AndWhatRuns_AndAReloadLeavesNothingOfTheOldScene()
    {
        using var game = new TestGame(Level);
        var kept = new Node("Kept");
        _ = new Node("KeptChild", kept);
        SceneManager.DontDestroyOnLoad(kept);
        game.Frames(1);

        var first = EngineCounts.Take();
        // Three nodes from Level and two kept ones make 5.
        Assert.Equal(new EngineCounts(Nodes: 5, Routines: 1, DelayedCalls: 1, Tweens: 1), first);

        SceneManager.LoadScene(TestGame.DefaultSceneName);
        game.Frames(2);

        Assert.Equal(first, EngineCounts.Take());
    }
}
