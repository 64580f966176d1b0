/*
 * Checks delayed calls made on a behaviour: when they run, what cancels them and how failures are
 * reported. NewGame builds a scene with one Host and frames of 0.1 s, so a delay of 0.5 s falls
 * due on frame 5. Calls by name go to Host.Count and show in its Counter, while calls by action
 * change a local variable.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Core;

public class DelayedCallTests
{
    private Host host = null!;

    private TestGame NewGame() => new(_ => host = new Node("host").AddComponent<Host>(), 0.1f);

    [Fact]
    public void Invoke_RunsOnceAfterTheDelay_ByActionAndByName()
    {
        using var game = NewGame();
        // No frame has this number, so a call that never ran cannot pass for one that did.
        var calledAt = -1;
        host.Invoke(() => calledAt = Time.FrameCount, 0.5f);
        host.Invoke(nameof(Host.Count), 0.3f);
        Assert.True(host.IsInvoking(nameof(Host.Count)));

        game.Frames(10);

        Assert.Equal(5, calledAt);
        Assert.Equal(1, host.Counter);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void Invoke_OutlivesDeactivation()
    {
        using var game = NewGame();
        host.Invoke(nameof(Host.Count), 0.2f);
        host.Node.SetActive(false);
        game.Frames(3);

        Assert.Equal(1, host.Counter);
    }

    [Fact]
    public void Invoke_EndsWithItsBehaviour_AndWithItsScene()
    {
        using var game = NewGame();
        var calls = 0;
        host.Invoke(() => calls++, 0.2f);
        // Destroyed before the 0.2 s are up, so the pending call must go with it.
        host.Destroy();
        game.Frames(5);
        Assert.Equal(0, calls);

        var other = new Node("other").AddComponent<Host>();
        other.Invoke(() => calls++, 0.2f);
        SceneManager.Register("Next", _ => { });
        // The host is not destroyed directly here; its call is dropped because the scene holding
        // it is replaced.
        SceneManager.LoadScene("Next");
        game.Frames(5);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void CancelInvoke_ByName_LeavesTheOthers()
    {
        using var game = NewGame();
        var actionCalls = 0;
        host.Invoke(nameof(Host.Count), 0.1f);
        // Due at the same moment as the named call, so only the name can tell them apart when
        // cancelling.
        host.Invoke(() => actionCalls++, 0.1f);
        host.CancelInvoke(nameof(Host.Count));
        game.Frames(2);

        Assert.Equal(0, host.Counter);
        Assert.Equal(1, actionCalls);
    }

    [Fact]
    public void InvokeOfAnUnknownMethod_IsAnError_AndSchedulesNothing()
    {
        using var game = NewGame();
        host.Invoke("NoSuchMethod", 0.1f);

        // Checked before any frame runs: the name is looked up when Invoke is called, not when the
        // call falls due.
        Assert.False(host.IsInvoking());
        Assert.Contains(game.Errors, error => error.Contains("NoSuchMethod"));
    }

    [Fact]
    public void AThrowingCall_IsLogged_AndTheNextOneStillRuns()
    {
        using var game = NewGame();
        host.Invoke(() => throw new InvalidOperationException("bad call"), 0.1f);
        // Both calls fall due together, so the exception must not escape the frame or end the
        // round of calls.
        host.Invoke(nameof(Host.Count), 0.1f);
        game.Frames(2);

        Assert.Equal(1, host.Counter);
        Assert.Contains(game.Errors, error => error.Contains("bad call"));
    }
}
