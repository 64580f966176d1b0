/*
 * Drives the sponge control inside a running PlayGame, from its arrival to its departure. Some
 * tests call ClickDown, SpongeMove, SpongeRelease and SpongeEnd directly; others go through the
 * director's touch calls or the game's input. Most call StartPainting first, because a press made
 * before the sponge has arrived is dropped. They then step frames or seconds and read the node's
 * position, the model's pose, the brush, or the colour counts of the glass. SpongeMove shifts the
 * sponge by a motion, while the mouse puts it under the pointer, and both are held to the bottle's
 * outline.
 */
using System.Numerics;
using GlassGlow.Craft;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.SceneBuilders;

namespace GlassGlow.Game.Tests.Craft;

public class SpongeControlTests
{
    [Fact]
    public void BeforeItArrives_APressAndItsDragDoNothing_UntilAPressAfterArrival()
    {
        using var play = new PlayGame();
        play.Manager.GameStart();
        var sponge = play.Director.m_spongeControl;
        play.Game.Frames(3);
        // Three frames after the start the sponge is still on its way, so this press must be
        // dropped, not kept until the arrival. That is why the move after the wait has no effect
        // either.
        sponge.ClickDown();
        play.Game.Seconds(0.6f);
        var arrived = sponge.Node.Position;
        sponge.SpongeMove(new Vector2(-100, 0));

        Assert.Equal(0, arrived.X);
        Assert.Equal(arrived, sponge.Node.Position);
        Assert.False(sponge.m_bIsPressed);
        sponge.ClickDown();
        sponge.SpongeMove(new Vector2(-100, 0));
        // A motion of 100 is 100 / 1080 of the reference width, times 0.4: the sponge goes 0.037
        // units, with the sign of the motion.
        Assert.Equal(-100 / 1080f * 0.4f, sponge.Node.Position.X, 5);
    }

    [Fact]
    public void ThePressedPose_IsSevenCentimetresIn_AndFiftyDegreesLessPitch()
    {
        using var play = new PlayGame();
        play.StartPainting();
        var sponge = play.Director.m_spongeControl;
        sponge.ClickDown();
        play.Game.Seconds(0.55f);

        Assert.Equal(-0.07f, sponge.m_tModel.LocalPosition.Z, 5);
        // The test compares the absolute dot product, since a quaternion and its negative are the
        // same rotation. The limit of 0.9999 lets through a difference of about 1.6°, far less
        // than the 50° between the pressed pitch of 100 and the resting 150.
        AssertFacing(new Vector3(100, 0, 15), sponge.m_tModel.Rotation);
        Assert.True(sponge.colorPaint.ActiveSelf && sponge.normalPaint.ActiveSelf);
        Assert.True(sponge.m_animSponge.GetBool("Press"));

        // Release, press and release follow one another with no frame between them. The pose read
        // at the end therefore shows whether an interrupted tween leaves an offset behind: depth
        // must be back at 0 and pitch at 150.
        sponge.SpongeRelease();
        sponge.ClickDown(); // the release's tweens jump to their ends first
        sponge.SpongeRelease();
        play.Game.Seconds(0.55f);
        Assert.Equal(0, sponge.m_tModel.LocalPosition.Z, 5);
        AssertFacing(new Vector3(150, 0, 15), sponge.m_tModel.Rotation);
        Assert.False(sponge.colorPaint.ActiveSelf || sponge.normalPaint.ActiveSelf);
        Assert.False(sponge.m_animSponge.GetBool("Press"));
    }

    // Euler angles past 90° of pitch read back as another triple: compare the rotations.
    private static void AssertFacing(Vector3 euler, Quaternion rotation) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToRotation(euler), rotation)) > 0.9999f, $"not at {euler}: {Euler.FromRotation(rotation)}");

    [Theory]
    [InlineData(0.5f, 0.5f, true, true)]
    [InlineData(0.95f, 0.5f, false, true)] // past 90% across: x stays, y follows
    [InlineData(0.05f, 0.3f, false, true)]
    [InlineData(0.5f, 0.93f, true, false)]
    [InlineData(0.5f, 0.02f, true, false)]
    [InlineData(0.12f, 0.88f, true, true)]
    public void AdjustViewPos_RefusesEachAxisThatWouldLeaveTheMiddleEightyPercent(float viewX, float viewY, bool takesX, bool takesY)
    {
        using var play = new PlayGame();
        var sponge = play.Director.m_spongeControl;
        var camera = Camera.Main!;
        var current = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0.8f));
        // The candidate gets a Z of its own, 0.01 away from the current one, so that the last
        // assertion can tell which of the two points the result took its depth from.
        var candidate = camera.ViewportToWorldPoint(new Vector3(viewX, viewY, 0.8f)) with { Z = current.Z + 0.01f };

        // The margin of 0.1 leaves 0.1 to 0.9 of the view on each axis. A point at (0.95, 0.5)
        // loses only its x; one at (0.12, 0.88) is inside on both and passes whole. A refused axis
        // keeps the current value and is not moved to the border, hence the exact comparisons.
        var result = sponge.AdjustViewPos(camera, candidate, current, 0.1f);

        Assert.Equal(takesX ? candidate.X : current.X, result.X);
        Assert.Equal(takesY ? candidate.Y : current.Y, result.Y);
        Assert.Equal(candidate.Z, result.Z);
    }

    [Fact]
    public void ARestingPressedFinger_KeepsThePlace_ButTurnsTheBrushEveryTime()
    {
        using var play = new PlayGame();
        play.StartPainting();
        var sponge = play.Director.m_spongeControl;
        sponge.ClickDown();
        var place = sponge.Node.Position;
        var angles = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            // A zero motion still runs the move. If the angle were set only when the place
            // changes, the five readings would be equal and Distinct would leave one.
            sponge.SpongeMove(Vector2.Zero);
            angles.Add(sponge.m_p3dPaintColor.Angle);
        }

        Assert.Equal(place, sponge.Node.Position);
        Assert.Equal(5, angles.Distinct().Count());
        Assert.All(angles, angle => Assert.InRange(angle, -180, 180));
    }

    [Fact]
    public void ANewColour_TintsTheBrushAndTheSpongeAtOnce()
    {
        using var play = new PlayGame();
        play.StartPainting();
        var sponge = play.Director.m_spongeControl;
        sponge.ClickDown();
        // No frame is stepped between this call and the assertions, so the brush and the sponge's
        // material must both be changed by the call itself, not by a later update.
        play.Director.SetPaintColor(Colour.Green);

        Assert.Equal(Colour.Green, sponge.m_p3dPaintColor.Colour);
        Assert.Equal(Colour.Green, sponge.m_matSponge.GetColor("_PaintColor"));
    }

    [Fact]
    public void APressedSpongeOverTheTurningBottle_PaintsIt()
    {
        using var play = new PlayGame();
        play.StartPainting();
        var paint = play.Director.m_glassIn.GetComponent<PaintableTexture>()!;
        var counter = play.Director.m_glassIn.GetComponent<ColourCounter>()!;
        var colours = PaintColour.All.ToList();
        // The counter's colours are the workshop's with one more in front, the unpainted one. An
        // index therefore moves up by one: PaintColours[2] is counted as colours[3].
        Assert.Equal(Workshop.PaintColours.Length + 1, colours.Count);
        var unpainted = counter.GetCount(colours[0]);
        play.Director.SetPaintColor(Workshop.PaintColours[2]);
        play.Director.TouchDown();
        play.Game.Seconds(1);

        // The material must hold the very texture that is painted. With a copy the counts below
        // could change while the bottle on screen stayed bare.
        Assert.Same(paint.Texture, play.Director.m_glassIn.Material.MainTexture);
        Assert.True(counter.GetCount(colours[3]) > 0, "no texel took the paint");
        Assert.True(counter.GetCount(colours[0]) < unpainted);
        play.Director.TouchUp();
        // One frame runs after the release before the count is taken, so whatever that frame still
        // lays down belongs to the baseline. The half second after it must add nothing.
        play.Game.Frames(1);
        var painted = counter.GetCount(colours[3]);
        play.Game.Seconds(0.5f);
        Assert.Equal(painted, counter.GetCount(colours[3])); // lifted, it paints no more
    }

    [Fact]
    public void AfterSpongeEnd_InputIsIgnored_TheSpongeLeavesAndItsNodeGoes()
    {
        using var play = new PlayGame();
        play.StartPainting();
        var sponge = play.Director.m_spongeControl;
        sponge.ClickDown();
        sponge.SpongeEnd();
        // The order matters: SpongeEnd has already shut off input, so this release does not undo
        // the press, and the painter's own active flag stays on.
        sponge.SpongeRelease();
        var place = sponge.Node.Position;
        sponge.SpongeMove(new Vector2(-100, 50));

        Assert.True(sponge.colorPaint.ActiveSelf); // still pressed: the release came too late
        Assert.Equal(place, sponge.Node.Position);
        // Leaving takes 0.3 / 2 = 0.15 s. The first check, at 0.1 s, falls before its end and the
        // second, at 0.2 s, after it.
        play.Game.Seconds(0.1f);
        Assert.True(sponge.Node.ActiveSelf);
        play.Game.Seconds(0.1f); // 0.3 at 2 a second
        Assert.False(sponge.Node.ActiveSelf);
        Assert.Equal(0.3f, sponge.Node.Position.X, 5);
        // The painter's own flag was left on by the ignored release, so ActiveSelf would not do
        // here. It is the inactive sponge node above it that turns the painter off.
        Assert.False(sponge.colorPaint.ActiveInHierarchy);
    }

    private const int Mouse = -1;

    /// <summary>
    /// Drops the depth of the projected point, so that a world position can be compared with a
    /// pointer in pixels.
    /// </summary>
    private static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Turns shares of a rectangle into a screen point. Shares below 0 or above 1 are allowed and
    /// give points outside it, which the drag cases use to pull the pointer off the bottle.
    /// </summary>
    private static Vector2 At(UIRect area, float x, float y) => new(area.X + (x * area.Width), area.Y + (y * area.Height));

    [Fact]
    public void AMousePressOverTheBottle_PutsTheSpongeUnderThePointer_AndPaintsThereWithinATenthOfASecond()
    {
        using var play = new PlayGame();
        play.StartPainting();
        var sponge = play.Director.m_spongeControl;
        var camera = Camera.Main!;
        var counter = play.Director.m_glassIn.GetComponent<ColourCounter>()!;
        // PaintColour.All starts with the unpainted colour, so a falling count of it means that
        // paint of some colour has reached the glass.
        var unpainted = counter.GetCount(PaintColour.All.First());
        var pointer = At(sponge.BottleScreenRect(camera), 0.3f, 0.6f);

        play.Game.Input.Press(Mouse, pointer);
        // These six frames are the tenth of a second allowed, and they must cover both the
        // sponge's move to the pointer and the first paint.
        play.Game.Frames(6);

        // The sponge sits on the line of sight through the pointer, and so do both painters' rays.
        Assert.Equal(pointer, OnScreen(camera, sponge.Node.Position), new Vector2Near(0.5f));
        foreach (var painter in new[] { sponge.colorPaint, sponge.normalPaint })
        {
            // The point projected lies 0.1 along the painter's ray, not at its origin. A ray that
            // starts in the right place but points elsewhere would land on another pixel.
            Assert.Equal(pointer, OnScreen(camera, painter.Position + (painter.Forward * 0.1f)), new Vector2Near(0.5f));
        }

        Assert.True(counter.GetCount(PaintColour.All.First()) < unpainted, "nothing painted within 0.1 s");
    }

    /// <summary>
    /// The two edge values are markers, not shares: the test swaps them for the outline's real
    /// edge. They lie outside 0 to 1, so they cannot be confused with the other expected positions.
    /// </summary>
    private const float LeftEdge = -1;
    private const float RightEdge = 2;

    // Shares of the bottle's box on screen, x from its left, y from its foot; an edge is the
    // outline's at that height. The belly is the widest part, the neck at 0.9 of the height far narrower.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)] // inside: under the pointer
    [InlineData(0.2f, 0.3f, 0.2f, 0.3f)]
    [InlineData(-1.5f, 0.3f, LeftEdge, 0.3f)] // far left of the belly: on its edge, at the pointer's height
    [InlineData(0.05f, 0.9f, LeftEdge, 0.9f)] // beside the neck, by the customer card: on the neck's edge
    [InlineData(2.5f, -0.4f, RightEdge, 0.08f)] // down by the complete button and right: just above the foot
    [InlineData(0.5f, 3f, 0.5f, 1f)] // up at the interface's top bar: the lip
    public void TheMouseDraggedSponge_StaysOverTheBottle(float pointerX, float pointerY, float spongeX, float spongeY)
    {
        using var play = new PlayGame();
        play.StartPainting();
        var sponge = play.Director.m_spongeControl;
        var camera = Camera.Main!;
        var area = sponge.BottleScreenRect(camera);
        var depth = sponge.Node.Position.Z;
        var bottle = sponge.m_bottleShape;
        // The box is as wide as the bottle's widest part, so half the outline's width at a height
        // is 0.5 times the radius there over the widest. A radius of 0.4 of the widest would give
        // 0.2, with edges at 0.3 and 0.7. The height used is the sponge's, not the pointer's: a
        // pointer at -0.4 is first brought up to 0.08, and the edge is the one found there.
        var halfWidth = 0.5f * bottle.RadiusAt(spongeY * bottle.Height) / bottle.Widest;
        spongeX = spongeX switch { LeftEdge => 0.5f - halfWidth, RightEdge => 0.5f + halfWidth, _ => spongeX };

        // The press lands in the middle of the bottle and the pointer then leaves in four steps.
        // The eight frames after it give all of them time to be handled.
        play.Game.Input.Press(Mouse, At(area, 0.5f, 0.5f)).MoveTo(Mouse, At(area, pointerX, pointerY), 4);
        play.Game.Frames(8);

        Assert.True(sponge.m_bIsPressed);
        Assert.Equal(At(area, spongeX, spongeY), OnScreen(camera, sponge.Node.Position), new Vector2Near(0.5f));
        Assert.Equal(depth, sponge.Node.Position.Z, 5);
    }

    [Fact]
    public void AFingerDragKeepsMovingTheSpongeByItsMotion_ButNotOffTheBottle()
    {
        using var play = new PlayGame();
        play.StartPainting();
        var sponge = play.Director.m_spongeControl;
        var camera = Camera.Main!;
        var area = sponge.BottleScreenRect(camera);
        sponge.ClickDown();

        sponge.SpongeMove(new Vector2(-20, 0));
        Assert.Equal(-20 / 1080f * 0.4f, sponge.Node.Position.X, 5);
        // Unchecked, forty steps of 60 would carry the sponge 2400 / 1080 * 0.4 = 0.89 units. A
        // positive motion is one to the left, so it is the left edge that stops it.
        for (var i = 0; i < 40; i++)
        {
            sponge.SpongeMove(new Vector2(60, 0)); // a long drag to the left
        }

        var bottle = sponge.m_bottleShape;
        // Works back from the sponge's pixel to a height on the bottle, because the edge that
        // limits the sponge depends on how high it is.
        var height = (OnScreen(camera, sponge.Node.Position).Y - area.Y) / area.Height * bottle.Height;
        var edge = area.X + (area.Width / 2 * (1 - (bottle.RadiusAt(height) / bottle.Widest)));
        Assert.Equal(edge, OnScreen(camera, sponge.Node.Position).X, 0.5f); // the outline's edge
    }

    /// <summary>
    /// Compares each axis on its own, so the tolerance is a square around the expected point. The
    /// 0.5 used in these tests is half a pixel.
    /// </summary>
    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance;

        /// <summary>
        /// Two vectors that count as equal may differ in their bits, and equal values must share a
        /// hash code. One constant for all keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
