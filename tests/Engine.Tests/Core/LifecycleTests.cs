/*
 * Checks which component callbacks arrive, in what order and in which frame, from waking to
 * destruction. Tests build nodes in the scene function given to TestGame or after it, move the
 * loop on with Frames, and compare the calls list with an exact sequence, so an extra or missing
 * callback fails as well. Recorder components fill that list. They take it from Recorder.Target at
 * construction, so the target has to be set before a test adds its first recorder.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with an empty
    /// list.
    /// </summary>
    private readonly List<string> calls = [];

    public LifecycleTests()
    {
        Recorder.Target = calls;
    }

    private static Recorder AddRecorder(Node node) => node.AddComponent<Recorder>();

    [Fact]
    public void BuiltActive_WakesAtOnce_StartsInFirstFrame_DestroysAtEndOfFrame()
    {
        // The scene function assigns this while TestGame is being constructed, so it can be used
        // as soon as the constructor returns.
        Node node = null!;
        using var game = new TestGame(_ =>
        {
            node = new Node("a");
            AddRecorder(node);
        });
        Assert.Equal(["a.Awake", "a.OnEnable"], calls);

        game.Frames(2);
        node.Destroy();
        Assert.False(node.IsAlive);
        // Two waking calls, one Start and two frames of Update and LateUpdate: 2 + 1 + 4 = 7.
        Assert.Equal(7, calls.Count); // nothing more until the end of the frame
        // The destroyed node gets no Update in this third frame, only the two closing callbacks at
        // its end.
        game.Frames(1);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            calls);
    }

    [Fact]
    public void BuiltInactive_WakesOnFirstActivation_StartsTheFrameAfter()
    {
        Node node = null!;
        using var game = new TestGame(_ =>
        {
            node = new Node("a");
            // This has to come before AddRecorder: on an active node the component would wake
            // inside AddComponent.
            node.SetActive(false);
            AddRecorder(node);
        });
        game.Frames(2);
        Assert.Empty(calls);

        node.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], calls);
        game.Frames(1);
        // No frame runs after this, so OnDisable and OnEnable must come from SetActive itself;
        // Awake is not repeated.
        node.SetActive(false);
        node.SetActive(true);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnEnable"],
            calls);
    }

    [Fact]
    public void ChildOfInactiveParent_WakesWithTheParent_AndOnlyOnce()
    {
        Node parent = null!;
        using var game = new TestGame(_ =>
        {
            parent = new Node("p");
            parent.SetActive(false);
            // The child is never switched off itself; it is inactive only through its parent.
            AddRecorder(new Node("c", parent));
        });

        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable"], calls);
    }

    [Fact]
    public void AddedDuringUpdate_WakesAtOnce_ButStartsAndUpdatesOnlyNextFrame()
    {
        using var game = new TestGame(_ =>
        {
            var spawner = AddRecorder(new Node("s"));
            spawner.OnUpdate = () =>
            {
                // True in the second of the three frames only, so a single node is added.
                if (Time.FrameCount == 2)
                {
                    AddRecorder(new Node("n"));
                }
            };
        });
        game.Frames(3);

        // Recorder runs OnUpdate before it records, so n.Awake and n.OnEnable stand ahead of
        // s.Update in frame 2. In frame 3 n.Start precedes the updates, and both Update calls come
        // before either LateUpdate.
        Assert.Equal(
            [
                "s.Awake", "s.OnEnable",
                "s.Start", "s.Update", "s.LateUpdate",
                "n.Awake", "n.OnEnable", "s.Update", "s.LateUpdate",
                "n.Start", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate",
            ],
            calls);
    }

    [Fact]
    public void DisabledBeforeItsFirstFrame_StartsWhenEnabledAgain()
    {
        Recorder recorder = null!;
        using var game = new TestGame(_ => recorder = AddRecorder(new Node("a")));
        // OnDisable follows at once, but the pending Start is kept through the two idle frames and
        // runs in the first frame after enabling.
        recorder.Enabled = false;
        game.Frames(2);
        recorder.Enabled = true;
        game.Frames(1);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], calls);
    }

    [Fact]
    public void DestroyedParent_DisablesAndDestroysTheWholeSubtree()
    {
        Node parent = null!;
        Node child = null!;
        using var game = new TestGame(_ =>
        {
            parent = new Node("p");
            child = new Node("c", parent);
            AddRecorder(child);
        });
        game.Frames(1);
        // Drops the waking and first-frame calls, so that the final comparison covers the
        // destruction alone.
        calls.Clear();

        parent.Destroy();
        // The child counts as dead at once, while its callbacks wait for the end of the frame.
        Assert.False(child.IsAlive);
        game.Frames(1);

        Assert.Equal(["c.OnDisable", "c.OnDestroy"], calls);
        Assert.Empty(SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void NeverActivatedComponent_GetsNoDestroyCallback()
    {
        Node node = null!;
        using var game = new TestGame(_ =>
        {
            node = new Node("a");
            node.SetActive(false);
            AddRecorder(node);
        });
        // The component never had its Awake, so neither OnDisable nor OnDestroy may follow.
        node.Destroy();
        game.Frames(1);

        Assert.Empty(calls);
    }

    [Fact]
    public void ThrowingUpdate_IsLoggedWithItsStack_AndTheOthersStillRun()
    {
        Recorder after = null!;
        using var game = new TestGame(_ =>
        {
            AddRecorder(new Node("bad")).OnUpdate = () => throw new InvalidOperationException("boom");
            after = AddRecorder(new Node("good"));
        });
        game.Frames(2);

        Assert.Equal(2, calls.Count(call => call == "good.Update"));
        var errors = game.Errors.ToList();
        // One error per frame: the throwing component is not switched off, so it throws again in
        // the second frame.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, error =>
        {
            Assert.Contains("Update of Recorder on 'bad' threw", error);
            Assert.Contains("boom", error);
            Assert.Contains(nameof(LifecycleTests), error); // the stack
        });
    }

    [Fact]
    public void IsAlive_TurnsFalseOnDestroy_ForNodesAndComponents()
    {
        Node node = null!;
        Recorder recorder = null!;
        using var game = new TestGame(_ =>
        {
            node = new Node("a");
            recorder = AddRecorder(node);
        });
        var other = AddRecorder(new Node("b"));

        recorder.Destroy();
        Assert.False(recorder.IsAlive);
        Assert.True(node.IsAlive);
        // The lookup skips the destroyed component at once; its absence from Components is checked
        // only after a frame has ended.
        Assert.Null(node.GetComponent<Recorder>());
        game.Frames(1);
        Assert.DoesNotContain(recorder, node.Components);

        other.Node.Destroy();
        Assert.False(EngineObject.Alive(other));
        Assert.False(EngineObject.Alive(other.Node));
        Assert.False(EngineObject.Alive(null));
        Assert.True(EngineObject.Alive(node));
    }
}
