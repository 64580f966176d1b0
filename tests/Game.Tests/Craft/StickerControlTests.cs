/*
 * Follows the sticker control from its hidden rest, through a finger's downward drag, to the
 * moment it sticks and the decoration step opens. StickerDown adds each motion to m_fProgress, and
 * that distance drives two stages: up to 0.05 the sticker goes in and bends, and from there to 0.3
 * it bends further while the glass changes its alpha. Past 0.3 it sticks, drags are refused and
 * timed animations take over. ChooseThePattern must have run, and its wait passed, before a drag
 * counts.
 */
using System.Numerics;
using GlassGlow.Art;
using GlassGlow.Craft;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Game.Tests.Flow;

namespace GlassGlow.Game.Tests.Craft;

public class StickerControlTests
{
    // A press distance d needs a downward finger travel of d / 0.5 screen widths.
    private static Vector2 Down(float distance) => new(0, distance / 0.5f * 1080);

    // The component's own bends (the workshop bends its sticker less, to the bottle's curve).
    private static (PlayGame Play, StickerControl Sticker) Pressing()
    {
        var play = new PlayGame();
        play.ChooseThePattern();
        var sticker = play.Director.m_stickerControl;
        (sticker.m_fPressInBendAngle, sticker.m_fRolledBendAngle) = (200, 600);
        // The caller owns the game and must dispose of it, hence the using declaration named _ in
        // each test that unpacks this pair.
        return (play, sticker);
    }

    [Fact]
    public void TheFirstFrame_RecordsTheRestAndHides_AndShowTakesDragsASecondLater()
    {
        using var play = new PlayGame();
        var sticker = play.Director.m_stickerControl;
        Assert.False(sticker.Node.ActiveSelf);
        Assert.False(sticker.m_gFx.ActiveSelf);
        Assert.Equal(sticker.m_fStartZ + 0.03f, sticker.m_fPressedZ);

        play.ChooseThePattern(wait: 0.9f);
        // At 0.9 s the drag comes too soon and must be dropped, not stored. The same drag at 1.05
        // s leaves the sticker 0.1 below its start; had both counted, it would be 0.2.
        sticker.StickerDown(Down(0.1f));
        Assert.Equal(sticker.m_fStartY, sticker.Node.Position.Y);
        play.Game.Seconds(0.15f);
        sticker.StickerDown(Down(0.1f));
        Assert.Equal(sticker.m_fStartY - 0.1f, sticker.Node.Position.Y, 5);
    }

    [Theory]
    [InlineData(0.025f, 0.5f, 100f, null)] // half the first stage: half the depth, half of 200°
    [InlineData(0.05f, 1f, 200f, null)]
    [InlineData(0.175f, 1f, 400f, 0.5f)] // half the second stage: half of 200° → 600°, half the clearing
    [InlineData(0.29f, 1f, 584f, 0.96f)]
    public void TheTwoStages_FollowThePressDistance(float distance, float depthShare, float bend, float? alphaShare)
    {
        var (play, sticker) = Pressing();
        using var _ = play;
        var glass = play.Director.m_glassOut.Material;
        // Read before any drag, because the expected alpha is a blend from this starting value
        // towards the director's end value.
        var startAlpha = glass.GetFloat("_AlphaMax");
        // The first stage in one step, so that its depth is reached exactly; the rest in small steps.
        var first = Math.Min(distance, 0.05f);
        sticker.StickerDown(Down(first));
        for (var i = 0; i < 5; i++)
        {
            // At a distance of 0.025 the first step has covered it all, and these five are zero
            // motions that change nothing. At 0.175 each adds 0.025.
            sticker.StickerDown(Down((distance - first) / 5));
        }

        Assert.Equal(distance, sticker.m_fProgress, 5);
        Assert.Equal(sticker.m_fStartY - distance, sticker.Node.Position.Y, 5);
        Assert.Equal(sticker.m_fStartZ + 0.03f * depthShare, sticker.Node.Position.Z, 4);
        // The second stage is 0.25 long. At 0.175 it is (0.175 - 0.05) / 0.25 = 0.5 done, so the
        // bend is 200 + 400 * 0.5 = 400. At 0.29 it is 0.96 done, which gives 584.
        Assert.Equal(bend, sticker.m_mbSticker.Angle, 2);
        // A null share marks the first-stage cases, in which the glass must keep the alpha it
        // started with.
        var expectedAlpha = alphaShare is { } share ? startAlpha + (play.Director.m_fEndAlpha - startAlpha) * share : startAlpha;
        Assert.Equal(expectedAlpha, glass.GetFloat("_AlphaMax"), 4);
        Assert.True(sticker.m_bCanDrag);
    }

    [Fact]
    public void ExactlyThePressDistance_DoesNotStick_AndAnyFurtherDownStepDoes()
    {
        var (play, sticker) = Pressing();
        using var _ = play;
        // The history is reached through the type, not through this game, so it may already hold
        // pulses. Only the difference from this count is tested.
        var successes = Haptics.History.Count(pulse => pulse.IsSuccessPattern);
        sticker.StickerDown(Down(0.3f));

        Assert.True(sticker.m_bCanDrag);
        Assert.False(sticker.m_gFx.ActiveSelf);
        // One more unit of motion is 0.5 / 1080, about 0.0005 of distance. That is enough to pass
        // 0.3, but the sticker must rest at 0.3 itself, which six decimals can tell apart.
        sticker.StickerDown(new Vector2(0, 1));

        Assert.False(sticker.m_bCanDrag);
        Assert.Equal(sticker.m_fStartY - 0.3f, sticker.Node.Position.Y, 6);
        Assert.True(sticker.m_gFx.ActiveSelf);
        Assert.Equal(successes + 1, Haptics.History.Count(pulse => pulse.IsSuccessPattern));
        Assert.Equal(2999, sticker.m_mrSticker.Material.RenderQueue);
        sticker.StickerDown(Down(0.1f));
        Assert.Equal(sticker.m_fStartY - 0.3f, sticker.Node.Position.Y, 6); // stuck: drags are ignored
    }

    [Fact]
    public void OneBigStepFromTheFirstStage_SticksAtOnce_AndTheDepthStaysShort()
    {
        var (play, sticker) = Pressing();
        using var _ = play;
        sticker.StickerDown(Down(0.02f));
        // The first step got 0.02 / 0.05 = 0.4 of the way in. This one jumps to 0.52, past the
        // sticking distance, and sticks without running the first stage to its end, so the depth
        // stays at 0.4 of 0.03.
        sticker.StickerDown(Down(0.5f));

        Assert.False(sticker.m_bCanDrag);
        Assert.Equal(sticker.m_fStartZ + 0.03f * 0.4f, sticker.Node.Position.Z, 4);
    }

    [Fact]
    public void AnUpwardDrag_NeverLiftsAboveTheStart_AndProgressNeverDropsBelowZero()
    {
        var (play, sticker) = Pressing();
        using var _ = play;
        sticker.StickerDown(-Down(0.1f));

        Assert.Equal((sticker.m_fStartY, 0f), (sticker.Node.Position.Y, sticker.m_fProgress));
        Assert.Equal(sticker.m_fStartZ, sticker.Node.Position.Z);
        Assert.Equal(0, sticker.m_mbSticker.Angle);

        // Up past the start from low down: the position stays, the progress still drops.
        sticker.StickerDown(Down(0.04f));
        // From 0.04 down, 0.05 up would end 0.01 above the start. The whole move is refused, not
        // shortened, while the progress is cut off at 0, so position and progress no longer agree
        // after it.
        sticker.StickerDown(-Down(0.05f));
        Assert.Equal(sticker.m_fStartY - 0.04f, sticker.Node.Position.Y, 5);
        Assert.Equal(0, sticker.m_fProgress);
    }

    [Fact]
    public void ARestingFinger_MovesNothing_ButTheStagesRecompute()
    {
        var (play, sticker) = Pressing();
        using var _ = play;
        sticker.StickerDown(Down(0.1f));
        var place = sticker.Node.Position;
        // The bend is spoilt on purpose: only a recomputation can bring it back. At 0.1 the second
        // stage is 0.05 / 0.25 = 0.2 done, which gives 280.
        sticker.m_mbSticker.Angle = 0;
        sticker.StickerDown(Vector2.Zero);

        Assert.Equal(place, sticker.Node.Position);
        Assert.Equal(200 + 400 * 0.2f, sticker.m_mbSticker.Angle, 2);
    }

    [Fact]
    public void TheStick_RollsOntoTheBottle_ThenTheGlassReturns_AndTheDecorationStepOpens()
    {
        var (play, sticker) = Pressing();
        using var _ = play;
        var director = play.Director;
        // Holds the camera's height, not the camera, so it can be compared once the camera has
        // come down.
        var camera = Camera.Main!.Node.Position.Y;
        sticker.StickerDown(Down(0.31f));
        play.Game.Seconds(0.3f + 0.8f + 0.02f);

        // The final bend is 100 although Pressing set 200 and 600, so the angle of the stuck
        // sticker does not come from those two fields.
        Assert.Equal(100, sticker.m_mbSticker.Angle);
        Assert.Equal(0.05f, sticker.Node.Position.Z);
        Assert.Equal(sticker.m_fStartY - 0.3f, sticker.Node.Position.Y, 5);
        // The panel must still be closed 1.12 s after the stick and open half a second later, when
        // the glass has its starting alpha back.
        Assert.False(director.m_uiDecoratePanel.Node.ActiveSelf);
        play.Game.Seconds(0.5f);
        Assert.Equal(director.m_fStartAlpha, director.m_glassOut.Material.GetFloat("_AlphaMax"));
        Assert.True(director.m_uiDecoratePanel.Node.ActiveSelf);
        Assert.Equal(director.m_currentTargetBottle.decorateId, director.m_uiDecoratePanel.m_iTrueDecorateId);
        play.Game.Seconds(0.55f);
        Assert.Equal(camera - 0.1f, Camera.Main.Node.Position.Y, 5);
    }

    // The play column is the portrait interface's width: the whole width of a 1080 × 1920
    // window, 720 × 1080 / 1920 = 405 pixels of a 1280 × 720 one, 600 pixels of a 1200 × 1100 one.
    [Theory]
    [InlineData(1080, 1920, 1080)]
    [InlineData(1280, 720, 405)]
    [InlineData(1200, 1100, 618.75f)]
    public void TheSameGesture_AsAShareOfThePlayColumn_SticksInAnyWindowShape(int width, int height, float column)
    {
        var (play, sticker) = Pressing();
        using var _ = play;
        Screen.SetSize(width, height);

        // 0.3 of press distance is 0.6 of the column; a little less does not stick, a little more does.
        var start = new Vector2(width / 2f, height * 0.7f);
        // Screen y grows upwards, so moving down subtracts. A drag of 0.58 of the column is 0.58 *
        // 0.5 = 0.29 of press distance; the later 0.62 makes it 0.31, past the 0.3 that sticks.
        // The column follows from the height in a wide window: 1100 * 1080 / 1920 = 618.75.
        play.Game.Input.Press(-1, start).MoveTo(-1, start - new Vector2(0, 0.58f * column), 20);
        play.Game.Frames(25);
        Assert.True(sticker.m_bCanDrag, "stuck too soon");
        Assert.Equal(0.29f, sticker.m_fProgress, 3);

        play.Game.Input.MoveTo(-1, start - new Vector2(0, 0.62f * column), 5).Release(-1);
        play.Game.Frames(8);
        Assert.False(sticker.m_bCanDrag, "not stuck");
    }

    // The workshop's own sticker, with its scene bends: its strip's points, round the bottle's axis.
    private static IEnumerable<(float Radial, float Height)> AroundTheAxis(StickerControl sticker)
    {
        var strip = sticker.m_mrSticker;
        // The points come lazily and are read from the mesh as it stands at that moment, so a
        // result to be used more than once is put in a list first. The bottle's axis is the line x
        // = z = 0, which makes the length of (x, z) the distance from it.
        foreach (var vertex in strip.Mesh!.Vertices)
        {
            var world = strip.Node.TransformPoint(vertex);
            yield return (new Vector2(world.X, world.Z).Length(), world.Y);
        }
    }

    [Fact]
    public void TheWorkshopsSticker_CurlsInFrontOfTheGlassAsItComesDown_AndStuckWrapsRoundTheBelly()
    {
        // Pressing is not used here, since it would replace the scene's bends, which are what this
        // test is about.
        using var play = new PlayGame();
        play.ChooseThePattern();
        var sticker = play.Director.m_stickerControl;
        var bottle = BottleLathe.Standard;
        var bends = new List<float>();
        // Twenty-nine steps of 0.01 end at 0.29, just short of sticking, so each shape on the way
        // down is checked against the glass.
        for (var i = 0; i < 29; i++)
        {
            sticker.StickerDown(Down(0.01f));
            bends.Add(sticker.m_mbSticker.Angle);
            Assert.All(AroundTheAxis(sticker), point => Assert.True(
                point.Radial > bottle.RadiusAt(point.Height) + 0.004f,
                $"at {sticker.m_fProgress:0.00} pressed, a point of the sticker is in the glass"));
        }

        Assert.Equal(bends.Order(), bends); // it curls on and on as it comes down
        Assert.True(bends[^1] <= 100.01f, $"rolled to {bends[^1]:0}°, tighter than the bottle's curve (100°)");
        // Takes the progress to 0.34, past 0.3, and the wait after it lets the sticker finish
        // wrapping.
        sticker.StickerDown(Down(0.05f));
        play.Game.Seconds(0.3f + 0.8f + 0.1f);

        // Stuck, every point is just outside the belly, at one distance from the axis.
        var points = AroundTheAxis(sticker).ToList();
        Assert.All(points, point => Assert.InRange(point.Radial, bottle.RadiusAt(point.Height) + 0.001f, bottle.RadiusAt(point.Height) + 0.012f));
        Assert.InRange(points.Max(p => p.Radial) - points.Min(p => p.Radial), 0, 0.003f);
    }
}
