/*
 * Pins down the camera's conventions by projecting known points and comparing the results.
 * Viewport points run from 0 to 1 from the bottom left, with the depth in front of the camera as
 * z; screen points are the same in pixels. Each test makes a TestGame, sets the screen size where
 * the aspect matters, and builds its cameras with MakeCamera. The last test covers how Camera.Main
 * is chosen.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Tests.Maths;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Angles are in degrees, with x as pitch and y as yaw; the field of view is the vertical one.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fieldOfView = 60)
    {
        var camera = new Node("Camera") { LocalPosition = position, LocalEulerAngles = euler }.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(15, 0, 0)]
    [InlineData(30, 200, 10)]
    [InlineData(-40, 90, 0)]
    public void PointOnTheCameraAxis_LandsInTheViewportCentre(float x, float y, float z)
    {
        using var game = new TestGame();
        var camera = MakeCamera(new Vector3(1, 2, -3), new Vector3(x, y, z));

        var point = camera.Node.Position + camera.Node.Forward * 5;

        VectorAssert.Near(new Vector3(0.5f, 0.5f, 5), camera.WorldToViewportPoint(point));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 2f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0.25f, 10f)]
    [InlineData(0.9f, 0.1f, 0.5f)]
    public void ViewportPoints_RoundTripThroughTheWorld(float x, float y, float depth)
    {
        using var game = new TestGame();
        // Moved, pitched and yawed at once, so that a wrong order of transforms in either
        // direction would show.
        var camera = MakeCamera(new Vector3(0, 1, -2), new Vector3(15, 20, 0), fieldOfView: 35);
        var viewport = new Vector3(x, y, depth);

        var world = camera.ViewportToWorldPoint(viewport);
        var ray = camera.ViewportPointToRay(viewport);

        VectorAssert.Near(viewport, camera.WorldToViewportPoint(world));
        // Depth is measured along the camera's axis, but GetPoint takes a distance along the ray,
        // which is longer away from the centre. The distance is therefore measured from the ray's
        // origin to the world point.
        VectorAssert.Near(viewport, camera.WorldToViewportPoint(ray.GetPoint(Vector3.Distance(ray.Origin, world))));
    }

    [Fact]
    public void ScreenPoints_ArePixelsFromTheBottomLeft()
    {
        using var game = new TestGame();
        Screen.Width = 540;
        Screen.Height = 960;
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        VectorAssert.Near(new Vector3(270, 480, 4), camera.WorldToScreenPoint(new Vector3(0, 0, 4)));
        // 135 / 540 = 0.25 and 720 / 960 = 0.75; the depth passes through unchanged.
        VectorAssert.Near(new Vector3(0.25f, 0.75f, 3), camera.ScreenToViewportPoint(new Vector3(135, 720, 3)));
    }

    [Fact]
    public void World_IsLeftHandedWithYUp_AndAPositivePitchLooksDown()
    {
        using var game = new TestGame();
        var level = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = level.WorldToViewportPoint(new Vector3(1, 0, 5));
        var up = level.WorldToViewportPoint(new Vector3(0, 1, 5));
        Assert.True(right.X > 0.5f && MathF.Abs(right.Y - 0.5f) < 1e-4f, $"+x should be to the right, got {right}");
        Assert.True(up.Y > 0.5f, $"+y should be up, got {up}");
        Assert.True(level.WorldToViewportPoint(new Vector3(0, 0, -5)).Z < 0, "behind the camera is negative depth");

        var pitched = MakeCamera(Vector3.Zero, new Vector3(15, 0, 0));
        Assert.True(pitched.Node.Forward.Y < 0, "pitch 15 looks down");
        // Forward has length 1, so its drop at 15° is sin 15°, about 0.2588.
        Assert.Equal(-MathF.Sin(15 * Mathf.Deg2Rad), pitched.Node.Forward.Y, 4);
        Assert.True(pitched.WorldToViewportPoint(new Vector3(0, 0, 5)).Y > 0.5f, "a level point now sits above the centre");

        var yawed = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0));
        VectorAssert.Near(Vector3.UnitX, yawed.Node.Forward);
    }

    [Fact]
    public void FieldOfView_IsVertical_AndWidthFollowsTheAspect()
    {
        using var game = new TestGame();
        Screen.Width = 500;
        Screen.Height = 1000;
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fieldOfView: 90);

        // At 90° the top edge is as far up as the point is deep; the side edge half that in a 1:2 window.
        VectorAssert.Near(new Vector3(0.5f, 1, 2), camera.WorldToViewportPoint(new Vector3(0, 2, 2)));
        // At depth 2 the half height is 2 · tan 45° = 2, and the half width is 2 · 500 / 1000 = 1,
        // so x = 1 lies on the right edge.
        VectorAssert.Near(new Vector3(1, 0.5f, 2), camera.WorldToViewportPoint(new Vector3(1, 0, 2)));
    }

    [Fact]
    public void Main_IsTheFirstTaggedCamera_ElseTheFirstShown_AndFollowsHiding()
    {
        using var game = new TestGame();
        Assert.Null(Camera.Main);

        // Made before the camera that gets the tag, so the tag has to win over the order of
        // creation.
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);

        tagged.TaggedMain = true;
        Assert.Same(tagged, Camera.Main);

        // The tag stays set, but an inactive node takes its camera out of the choice.
        tagged.Node.SetActive(false);
        Assert.Same(first, Camera.Main);
        // Disabling the component hides a camera just as deactivating its node does, which leaves
        // none to choose.
        first.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
