/*
 * Runs an Animator through a small state machine and checks both the state it is in and the pose
 * it leaves on the nodes. NewGame builds the scene with the controller from Controller and fills
 * the two fields, so a test must call it before touching them. Parameters set between frames take
 * effect when frames run, and a frame lasts 0.1 s, which turns clip lengths into frame counts.
 */
using System.Numerics;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Animation;

public class AnimatorTests
{
    private Animator animator = null!;
    private Node lid = null!;

    // A decoration: its lid swings shut on "Close"; a coin counter pulses on "Blow"; "Open" is held by a bool.
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        // The first state added is the one the animator starts in; it has no clip, so returning to
        // it leaves the last pose in place.
        var idle = controller.AddState("Idle");
        var close = controller.AddState("Close", new AnimationClip("Close").LocalEulerAngles("Lid", AnimationCurve.Linear(0f, 0f, 0.5f, 90f), null, null));
        var blow = controller.AddState("Blow", new AnimationClip("Blow").LocalScale("", AnimationCurve.Linear(0f, 1f, 0.2f, 1.5f), null, null));
        var open = controller.AddState("Open", new AnimationClip("Open", loop: true).Float("Lid", AnimationCurve.Linear(0f, 0f, 1f, 1f), (node, v) => node.LocalPosition = new Vector3(0f, v, 0f)));
        controller.AddTransition(idle, close).WhenTrigger("Close");
        // Close has no transition of its own back to Idle, so it stays put until Blow interrupts
        // it from any state.
        controller.AddTransitionFromAnyState(blow).WhenTrigger("Blow");
        controller.AddTransition(blow, idle).WhenClipEnds();
        controller.AddTransition(idle, open).WhenBool("Open", true);
        controller.AddTransition(open, idle).WhenBool("Open", false);
        return controller;
    }

    private TestGame NewGame() => new(_ =>
    {
        var root = new Node("Decoration");
        lid = new Node("Lid", root);
        animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
    }, 0.1f);

    [Fact]
    public void Trigger_FiresItsTransitionOnce_AndIsConsumed()
    {
        using var game = NewGame();
        game.Frames(1);
        animator.SetTrigger("Blow");

        game.Frames(1);
        Assert.True(animator.IsInState("Blow"));
        // Three frames are 0.3 s, longer than the 0.2 s clip, so WhenClipEnds has led back to
        // Idle.
        game.Frames(3);
        Assert.True(animator.IsInState("Idle")); // the clip ended; "Blow" does not fire again
        // Only X has a curve; the null curves leave Y and Z at 1.
        Assert.Equal(new Vector3(1.5f, 1f, 1f), animator.Node.LocalScale);
        game.Frames(3);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Clip_PosesItsTrackedNodeAndHoldsTheLastKey()
    {
        using var game = NewGame();
        animator.SetTrigger("Close");
        game.Frames(3);
        // The first frame enters the state at clip time 0 and two more advance it to 0.2 s: 0.2 /
        // 0.5 · 90 = 36 degrees. DeltaAngle compares the angles regardless of full turns.
        Assert.Equal(0f, Mathf.DeltaAngle(36f, lid.LocalEulerAngles.X), 3);

        game.Frames(5);
        Assert.Equal(90f, lid.LocalEulerAngles.X, 3);
        Assert.True(animator.IsInState("Close"));
    }

    [Fact]
    public void Bool_HoldsItsStateUntilChanged()
    {
        using var game = NewGame();
        animator.SetBool("Open", true);
        game.Frames(20);
        Assert.True(animator.GetBool("Open"));
        Assert.True(animator.IsInState("Open"));
        Assert.InRange(lid.LocalPosition.Y, 0f, 1f); // looping clip

        animator.SetBool("Open", false);
        game.Frames(1);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void DisabledAnimator_DoesNothingUntilEnabled()
    {
        using var game = NewGame();
        animator.Enabled = false;
        animator.SetTrigger("Close");
        game.Frames(10);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(Vector3.Zero, lid.LocalEulerAngles);

        // The trigger set while disabled is still pending, so enabling the animator is enough to
        // fire it.
        animator.Enabled = true;
        game.Frames(10);
        Assert.True(animator.IsInState("Close"));
        Assert.Equal(90f, lid.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void UnknownParameter_IsALoggedError()
    {
        using var game = NewGame();
        animator.SetTrigger("Closee");
        // "Close" exists, but as a trigger; setting it as a bool is the second error.
        animator.SetBool("Close", true);

        Assert.Equal(2, game.Errors.Count());
    }
}
