/*
 * Checks when the three singleton bases make, find and forget their instance, and that Invoke
 * stops with its node. SingletonAutoMono uses a component in the scene or makes a node for one,
 * SingletonMono only finds one, and Singleton constructs a plain object on first use. Static state
 * in a generic class exists once per type argument, so each base is tested through a nested type
 * of its own.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Data;

public class SingletonTests
{
    public sealed class AutoService : SingletonAutoMono<AutoService>
    {
    }

    public sealed class FoundService : SingletonMono<FoundService>
    {
    }

    public sealed class Plain : Singleton<Plain>
    {
        private static int made;

        /// <summary>
        /// Counts constructions, so that the test can tell one instance from several; the
        /// interlocked update keeps the count right across threads.
        /// </summary>
        public Plain() => Interlocked.Increment(ref made);

        public static int Made => Volatile.Read(ref made);
    }

    [Fact]
    public void AutoMono_MakesExactlyOneNodeNamedAfterItsType_AndRemakesItAfterDestruction()
    {
        using var game = new TestGame(_ => { });
        var first = AutoService.Instance;

        Assert.Same(first, AutoService.Instance);
        Assert.Single(SceneManager.ActiveScene.Roots, root => root.Name == nameof(AutoService));
        Assert.True(AutoService.IsInitialized);

        // IsInitialized turns false at Destroy itself, before a frame has run. After the frame,
        // asking for Instance makes a new component.
        first.Node.Destroy();
        Assert.False(AutoService.IsInitialized);
        game.Frames(1);
        Assert.NotSame(first, AutoService.Instance);
    }

    [Fact]
    public void AutoMono_PrefersAnInstanceAlreadyInTheScene()
    {
        // The setup callback assigns this while TestGame is being constructed, so it is set before
        // the assertion.
        AutoService placed = null!;
        using var game = new TestGame(_ => placed = new Node("Services").AddComponent<AutoService>());

        Assert.Same(placed, AutoService.Instance);
    }

    [Fact]
    public void Mono_FindsTheActiveOne_OrNothing()
    {
        FoundService service = null!;
        using var game = new TestGame(_ => service = new Node("Found").AddComponent<FoundService>());
        Assert.Same(service, FoundService.Instance);

        service.Node.Destroy();
        // Unlike the automatic kind, this one makes no replacement and returns null.
        Assert.Null(FoundService.Instance);
        Assert.False(FoundService.IsInitialized);
    }

    [Fact]
    public void Plain_IsMadeOnFirstUse_AndOnlyThen()
    {
        // Static state outlives a single test, so this holds only while no other test in the
        // process uses Plain.Instance.
        Assert.False(Plain.IsInitialized);

        var first = Plain.Instance;

        Assert.NotNull(first);
        Assert.True(Plain.IsInitialized);
        Assert.Same(first, Plain.Instance);
        Assert.Equal(1, Plain.Made);
    }

    [Fact]
    public void BaseBehaviorInvoke_IsARoutine_ThatEndsWithDeactivation()
    {
        FoundService service = null!;
        using var game = new TestGame(_ => service = new Node("Found").AddComponent<FoundService>(), 0.1f);
        // The two calls add different amounts, so the total tells which ran. At 0.1 per frame, the
        // first is due within the three frames. The second, due at 0.5, would fall in the next
        // five, but the node is inactive by then; 11 would mean it still ran.
        var calls = 0;
        service.Invoke(() => calls++, 0.2f);
        service.Invoke(() => calls += 10, 0.5f);
        game.Frames(3);
        service.Node.SetActive(false);
        game.Frames(5);

        Assert.Equal(1, calls);
    }
}
