/*
 * Checks when routines resume and what ends them. A routine is an iterator of Wait values:
 * StartRoutine runs it to its first wait at once, and the frame loop takes it further when that
 * wait is over. NewGame builds a scene with one Host to run them. Steps logs the frame and the
 * host's stage after each wait, so the expected lists show both when and where in the frame it
 * resumed; Forever counts its resumes on the host, for tests about stopping.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Core;

public class RoutineTests
{
    private readonly List<string> steps = [];
    /// <summary>
    /// Set by the scene function in NewGame, so a test has to call NewGame before it uses the host
    /// or runs Steps.
    /// </summary>
    private Host host = null!;

    private TestGame NewGame(float timeStep = 0.1f) =>
        new(_ => host = new Node("host").AddComponent<Host>(), timeStep);

    /// <summary>
    /// An iterator's body does not run when it is called, so "begin" is logged only once
    /// StartRoutine advances it. Resuming from NextFrame in frame 2 then logs "NextFrame@2:after
    /// Update".
    /// </summary>
    private IEnumerator<Wait> Steps(params Wait[] waits)
    {
        steps.Add($"begin@{Time.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            steps.Add($"{wait.Kind}@{Time.FrameCount}:{host.Stage}");
        }
    }

    [Fact]
    public void NextFrame_RunsToTheFirstWaitAtOnce_ThenResumesAfterTheNextUpdates()
    {
        using var game = NewGame();
        game.Frames(1);
        host.StartRoutine(Steps(Wait.NextFrame, Wait.NextFrame));
        Assert.Equal(["begin@1"], steps);

        // One frame more than there are waits, to show that the ended routine adds nothing.
        game.Frames(3);

        Assert.Equal(["begin@1", "NextFrame@2:after Update", "NextFrame@3:after Update"], steps);
    }

    [Fact]
    public void EndOfFrame_ResumesAfterLateUpdateOfTheSameFrame_ThenOfTheNext()
    {
        using var game = NewGame();
        // The first EndOfFrame is reached after Update of frame 1, so that frame's end still lies
        // ahead. The second is reached at that very end and has to wait for frame 2.
        host.StartRoutine(Steps(Wait.NextFrame, Wait.EndOfFrame, Wait.EndOfFrame));
        game.Frames(3);

        Assert.Equal(["begin@0", "NextFrame@1:after Update", "EndOfFrame@1:after LateUpdate", "EndOfFrame@2:after LateUpdate"], steps);
    }

    [Theory]
    [InlineData(1f, 0.1f, 1f, 10)] // float sums of 0.1 still land on frame 10
    [InlineData(0.25f, 0.1f, 1f, 3)]
    [InlineData(0f, 0.1f, 1f, 1)] // at least the next frame
    [InlineData(1f, 0.1f, 0.5f, 20)] // scaled: half speed takes twice the frames
    public void Seconds_CountsScaledTime(float seconds, float step, float timeScale, int resumeFrame)
    {
        using var game = NewGame(step);
        Time.TimeScale = timeScale;
        host.StartRoutine(Steps(Wait.Seconds(seconds)));
        // Stops one frame short, where only "begin" may be logged, so resuming too early fails as
        // well as too late. For 0.25 s in steps of 0.1 that means waiting after frame 2 and
        // resuming in frame 3.
        game.Frames(resumeFrame - 1);
        Assert.Single(steps);
        game.Frames(1);
        Assert.Equal($"Seconds@{resumeFrame}:after Update", steps[1]);
    }

    [Fact]
    public void Seconds_NeverResumesWhileTimeIsStopped_Realtime_Does()
    {
        using var game = NewGame();
        // Scaled time stands still, so the Seconds wait gets no nearer in ten frames, while 0.3 s
        // of real time is over after three steps of 0.1.
        Time.TimeScale = 0;
        host.StartRoutine(Steps(Wait.Seconds(0.3f)));
        host.StartRoutine(Steps(Wait.Realtime(0.3f)));
        game.Frames(10);

        Assert.Equal(["begin@0", "begin@0", "Realtime@3:after Update"], steps);
    }

    [Fact]
    public void For_ResumesOnceTheOtherRoutineHasEnded()
    {
        using var game = NewGame();
        // The inner routine ends when it resumes from its second wait in frame 2, and the outer
        // one goes on in that same frame.
        var inner = host.StartRoutine(Steps(Wait.NextFrame, Wait.NextFrame));
        host.StartRoutine(Outer());
        game.Frames(4);

        Assert.Equal(["begin@0", "NextFrame@1:after Update", "NextFrame@2:after Update", "outer@2"], steps);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(inner);
            steps.Add($"outer@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Until_ChecksFromTheNextFrameOn()
    {
        using var game = NewGame();
        var ready = false;
        host.StartRoutine(Steps(Wait.Until(() => ready)));
        game.Frames(3);
        // Three frames have found the condition false; it turns true before frame 4, which resumes
        // the routine.
        ready = true;
        game.Frames(1);

        Assert.Equal(["begin@0", "Until@4:after Update"], steps);
    }

    [Fact]
    public void Routines_EndWhenTheNodeIsDeactivated_NotWhenTheBehaviourIsDisabled()
    {
        using var game = NewGame();
        var routine = host.StartRoutine(Forever());
        // Disabling leaves the routine going: both frames count, which gives the 2 expected at the
        // end.
        host.Enabled = false;
        game.Frames(2);
        Assert.True(routine.IsRunning);

        host.Node.SetActive(false);
        Assert.False(routine.IsRunning);
        // Activating the node again does not revive the ended routine, so the counter stays at 2.
        host.Node.SetActive(true);
        game.Frames(2);

        Assert.Equal(2, host.Counter);
    }

    [Fact]
    public void Routines_EndWhenTheBehaviourIsDestroyed_AndWhenASceneLoads()
    {
        using var game = NewGame();
        var first = host.StartRoutine(Forever());
        host.Destroy();
        Assert.False(EngineObject.Alive(host));
        // The host is dead at once, but its routine is checked only after a frame has run.
        game.Frames(1);
        Assert.False(first.IsRunning);

        var replacement = new Node("other").AddComponent<Host>();
        var second = replacement.StartRoutine(Forever());
        SceneManager.Register("Next", _ => { });
        SceneManager.LoadScene("Next");
        game.Frames(1);

        Assert.False(second.IsRunning);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void StartOnAnInactiveNode_IsRefusedWithAnError()
    {
        using var game = NewGame();
        host.Node.SetActive(false);
        // A refused start still returns a handle, one that is not running, so callers can query it
        // without a null check.
        var routine = host.StartRoutine(Forever());

        Assert.False(routine.IsRunning);
        Assert.Contains(game.Errors, error => error.Contains("StartRoutine"));
    }

    [Fact]
    public void StaleHandle_DoesNotStopTheRoutineThatReusedItsState()
    {
        using var game = NewGame();
        var old = host.StartRoutine(Steps(Wait.NextFrame));
        game.Frames(1);
        Assert.False(old.IsRunning);

        var fresh = host.StartRoutine(Forever());
        // The old handle's routine has already ended, so stopping it must have no effect on the
        // fresh one.
        host.StopRoutine(old);

        Assert.True(fresh.IsRunning);
        Assert.NotEqual(old, fresh);
    }

    [Fact]
    public void ARoutineThatStopsItself_EndsCleanly()
    {
        using var game = NewGame();
        host.StartRoutine(SelfStopping());
        game.Frames(2);

        Assert.Equal(["stopping"], steps);
        Assert.Empty(game.Errors);

        IEnumerator<Wait> SelfStopping()
        {
            yield return Wait.NextFrame;
            steps.Add("stopping");
            // The iterator is still executing here, so it runs on to its next yield; the second
            // frame shows that it is not resumed from there.
            host.StopAllRoutines();
            yield return Wait.NextFrame;
            steps.Add("never");
        }
    }

    [Fact]
    public void AThrowingRoutine_IsLoggedAndEnds_OthersGoOn()
    {
        using var game = NewGame();
        var bad = host.StartRoutine(Throwing());
        var good = host.StartRoutine(Forever());
        game.Frames(3);

        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Equal(3, host.Counter);
        // Exactly one error in three frames: the routine ended with its exception and was not
        // resumed.
        Assert.Single(game.Errors, error => error.Contains("routine") && error.Contains("broken"));

        static IEnumerator<Wait> Throwing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken");
        }
    }

    /// <summary>
    /// Has no end of its own, so IsRunning turns false only when something else stops it.
    /// Host.Count runs once per resume.
    /// </summary>
    private IEnumerator<Wait> Forever()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            host.Count();
        }
    }
}
