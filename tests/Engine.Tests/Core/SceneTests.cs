/*
 * Checks how scenes are built, replaced and torn down. A scene is registered as a name with a
 * function that creates its nodes; LoadScene only requests the change, and the end of the next
 * frame carries it out, so tests run a frame before they look at the result. Nodes passed to
 * DontDestroyOnLoad live through loads but not through the end of the run. Failed loads and failed
 * builders show up in game.Errors, not as exceptions in the test.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void LoadScene_HappensAtTheEndOfTheFrame_AndDestroysTheOldScene()
    {
        Node old = null!;
        using var game = new TestGame(_ => old = new Node("old"));
        SceneManager.Register("Next", _ => new Node("new"));

        SceneManager.LoadScene("Next");
        Assert.True(old.IsAlive);
        game.Frames(1);

        Assert.False(old.IsAlive);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        Assert.Equal(["new"], SceneManager.ActiveScene.Roots.Select(root => root.Name));
        Assert.NotNull(Node.FindActive("new"));
        Assert.Null(Node.FindActive("old"));
    }

    [Fact]
    public void DontDestroyOnLoad_KeepsTheNodeItsRoutinesAndItsDelayedCalls()
    {
        Host kept = null!;
        using var game = new TestGame(_ =>
        {
            var root = new Node("service");
            kept = new Node("child", root).AddComponent<Host>();
            // Given the child, this keeps its root as well: "service" is still found after both
            // loads.
            SceneManager.DontDestroyOnLoad(kept.Node);
        });
        var routine = kept.StartRoutine(Forever(kept));
        kept.Invoke(nameof(Host.Count), 0.5f);
        SceneManager.Register("Next", _ => { });

        SceneManager.LoadScene("Next");
        game.Frames(1);
        SceneManager.LoadScene("Next");
        // One second is 60 frames at the default step. The first of them carries out the second
        // load, and the delayed call falls due about halfway, so it has to survive both loads.
        game.Seconds(1);

        Assert.True(kept.IsAlive);
        Assert.True(routine.IsRunning);
        Assert.Same(kept, SceneManager.FindFirstActive<Host>());
        Assert.NotNull(Node.FindActive("service"));
        Assert.Equal(1 + 60 + 1, kept.Counter); // the routine once a frame across both loads, the delayed call once

        static IEnumerator<Wait> Forever(Host host)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                host.Count();
            }
        }
    }

    [Fact]
    public void LoadingAnUnknownScene_IsAnError_AndKeepsTheCurrentOne()
    {
        using var game = new TestGame(_ => new Node("here"));
        // The call itself does not throw; the error names the scene and the default one stays
        // active.
        SceneManager.LoadScene("Nowhere");
        game.Frames(1);

        Assert.Equal(TestGame.DefaultSceneName, SceneManager.ActiveScene.Name);
        Assert.Contains(game.Errors, error => error.Contains("\"Nowhere\""));
    }

    [Fact]
    public void ABuilderThatThrows_IsLogged_AndTheLoopGoesOn()
    {
        using var game = new TestGame(_ =>
        {
            new Node("first");
            throw new InvalidOperationException("bad scene");
        });
        game.Frames(2);

        // What the function created before it threw stays in the scene.
        Assert.NotNull(Node.FindActive("first"));
        Assert.Contains(game.Errors, error => error.Contains("bad scene"));
    }

    [Fact]
    public void FindFirstActive_SkipsInactiveDisabledAndDestroyed()
    {
        // The three unsuitable hosts are created ahead of the wanted one, each with a different
        // reason to be skipped. The wanted one sits two levels down, so the search has to go below
        // the roots.
        Host inactive = null!, disabled = null!, destroyed = null!, wanted = null!;
        using var game = new TestGame(_ =>
        {
            inactive = new Node("inactive").AddComponent<Host>();
            inactive.Node.SetActive(false);
            disabled = new Node("disabled").AddComponent<Host>();
            disabled.Enabled = false;
            destroyed = new Node("destroyed").AddComponent<Host>();
            var parent = new Node("parent");
            wanted = new Node("deep", new Node("mid", parent)).AddComponent<Host>();
        });
        // No frame follows, so the host must be skipped before the end of the frame.
        destroyed.Destroy();

        Assert.Same(wanted, SceneManager.FindFirstActive<Host>());
    }

    [Fact]
    public void DisposingTheRun_RaisesQuitting_AndDestroysEveryScene()
    {
        var calls = new List<string>();
        Recorder.Target = calls;
        // There is no using here because Dispose is the step under test. No frame runs either,
        // which is why Start is missing from the expected calls.
        var game = new TestGame(_ => SceneManager.DontDestroyOnLoad(new Node("kept").AddComponent<Recorder>().Node));
        var quitting = 0;
        Application.Quitting += () => quitting++;
        game.Dispose();

        Assert.Equal(1, quitting);
        Assert.Equal(["kept.Awake", "kept.OnEnable", "kept.OnDisable", "kept.OnDestroy"], calls);
    }
}
