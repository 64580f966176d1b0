/*
 * Runs the camera moves on a bare rig of a main camera and its manager. Each test picks its own
 * time step, coarse to land on a chosen point of a move or fine to let it play out, starts the
 * move through the manager, runs frames and reads the main camera's node.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Flow;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Flow;

public class CameraManagerTests
{
    private static readonly Vector3 CameraStart = new(0, 0.3f, -1.2f);

    private static TestGame Rig(float timeStep, Vector3 cameraAngles = default)
    {
        var game = new TestGame(_ =>
        {
            var camera = new Node("Main Camera") { Position = CameraStart, EulerAngles = cameraAngles };
            camera.AddComponent<Camera>().TaggedMain = true;
            new Node("CameraManager").AddComponent<CameraManager>();
        }, timeStep);
        game.Frames(1);
        return game;
    }

    private static Node CameraNode => Camera.Main!.Node;

    [Fact]
    public void Up_OvershootsOnItsLongLastFrame_ThenEndsExactlyATenthHigher()
    {
        using var game = Rig(0.2f);
        CameraManager.instance.UpMainCamera();

        game.Frames(2);
        // The progress is not clamped on the way: 0.6 / 0.5 = 1.2 of the 0.1 rise gives 0.12, and
        // the next frame sets the exact end.
        Assert.Equal(CameraStart.Y + 0.12f, CameraNode.Position.Y, 5); // timer at 0.6 of 0.5
        game.Frames(1);
        Assert.Equal(CameraStart + new Vector3(0, 0.1f, 0), CameraNode.Position);
    }

    [Fact]
    public void UpThenDown_ReturnsToTheStartHeight()
    {
        using var game = Rig(1 / 60f);
        CameraManager.instance.UpMainCamera();
        game.Seconds(0.6f);
        CameraManager.instance.DownMainCamera();
        game.Seconds(0.6f);

        Assert.Equal(CameraStart.Y, CameraNode.Position.Y, 5);
    }

    [Fact]
    public void Push_FollowsTheForwardOfTheCall_EvenWhenTheCameraTurnsMeanwhile()
    {
        using var game = Rig(1 / 60f, new Vector3(0, 90, 0));
        CameraManager.instance.PushMainCamera();
        game.Frames(3);
        CameraNode.EulerAngles = Vector3.Zero;
        game.Seconds(0.6f);

        // A yaw of 90° turns forward to +X, so the 0.2 push shows on X alone. Reading forward
        // again after the turn to zero would move Z as well.
        Assert.Equal(CameraStart.X + 0.2f, CameraNode.Position.X, 4);
        Assert.Equal(CameraStart.Z, CameraNode.Position.Z, 4);
    }

    [Fact]
    public void EndView_WaitsAFifthOfASecondTwice_ThenLandsOnTheFixedView()
    {
        using var game = Rig(0.1f, new Vector3(10, 30, 5));
        var camera = Camera.Main!;
        camera.FieldOfView = 60;
        CameraManager.instance.ShowEnd();

        game.Frames(3);
        // At 0.3 s the two waits, 0.4 s together, are not over, so nothing has moved; six more
        // frames reach 0.9 s, when the view is final.
        Assert.Equal(CameraStart, CameraNode.Position);
        game.Frames(6);
        Assert.Equal(new Vector3(0, 0.542f, 1.264f), CameraNode.Position);
        Assert.Equal(35, camera.FieldOfView);
        Assert.Equal(15, CameraNode.EulerAngles.X, 3);
        // The end view fixes the pitch only; yaw and roll keep the angles the rig began with.
        Assert.Equal(30, CameraNode.EulerAngles.Y, 3);
        Assert.Equal(5, CameraNode.EulerAngles.Z, 3);
    }

    [Fact]
    public void EndView_FromAPitchOf350_TurnsThrough335NotTheShortWay()
    {
        using var game = Rig(1 / 60f, new Vector3(350, 0, 0));
        CameraManager.instance.ShowEnd();

        // Half-way the pitch passes 180°: the camera looks backwards, as the short 25° never would.
        var lookedBack = false;
        for (var frame = 0; frame < 60; frame++)
        {
            game.Frames(1);
            // Checked on each frame because the backward view is passed in mid-move; the short
            // way, 350° up to 375°, would keep forward Z above 0.9 throughout.
            lookedBack |= CameraNode.Forward.Z < -0.9f;
        }

        Assert.True(lookedBack);
        Assert.Equal(15, CameraNode.EulerAngles.X, 3);
    }
}
