/*
 * Follows the director of a level, GameScene, through its phases of painting, pattern and
 * decoration up to the end show, and checks the look it gives glass, lights and bulb. PlayGame
 * supplies the running game and brings it to a phase; a test then calls the director as the panels
 * and the manager would, runs frames and reads materials, lights and nodes. The steps build on
 * each other: painting has to be started before PaintEnd, and StickEnd comes before a decoration
 * is selected. Times are counted in frames of a sixtieth of a second.
 */
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Flow;

namespace GlassGlow.Game.Tests.Flow;

public class GameSceneTests
{
    /// <summary>
    /// Turns frame counts into seconds and serves as the tolerance for timings, since an event can
    /// only be seen at the end of a frame.
    /// </summary>
    private const float Frame = 1 / 60f;

    [Fact]
    public void TheFirstFrame_StartsInStart_HidesBulbAndSparkle_AndAppliesTheWarmPreset()
    {
        using var play = new PlayGame();
        var director = play.Director;

        Assert.Equal(PlayPhase.Start, director.m_pPhase);
        Assert.False(director.m_tLightBulb.ActiveSelf);
        Assert.False(director.m_tinySparkFx.ActiveSelf);
        Assert.Equal(0, director.m_glassIn.Material.GetFloat("_Color_Intendsity"));
        // The start of the alpha range equals the value the glass material holds, and ChangeAlpha
        // and the alpha animation both work from it.
        Assert.Equal(director.m_glassOut.Material.GetFloat("_AlphaMax"), director.m_fStartAlpha);
        Assert.Equal(Colour.FromBytes(253, 193, 11), director.m_lightControl.pointLightSource.Colour);
        Assert.Same(play.Manager.playUI.patternPanel, director.m_uiPatternPanel);
    }

    [Fact]
    public void TouchesInStart_DoNothing()
    {
        using var play = new PlayGame();
        var sponge = play.Director.m_spongeControl;
        var before = sponge.Node.Position;
        // Called on the director directly, because the manager does not poll input before its own
        // start and would hide what the director does with a touch.
        play.Director.TouchDown();
        play.Director.TouchMove(new Vector2(-200, 100));
        play.Director.TouchUp();
        play.Game.Frames(2);

        Assert.Equal(before, sponge.Node.Position);
        Assert.False(sponge.m_bIsPressed);
        Assert.False(sponge.colorPaint.ActiveSelf);
    }

    [Fact]
    public void InPattern_AReleaseDoesNothing_AndAPressHidesTheGuide()
    {
        using var play = new PlayGame();
        play.StartPainting();
        // This press begins in Paint and is still held when the phase becomes Pattern. The first
        // touch event there is therefore a release, which must not be taken for the player's
        // answer to the guide.
        play.Director.TouchDown();
        play.ChooseThePattern();
        var guide = play.Director.m_uiPatternPanel.m_gGuideSlider;
        Assert.Equal(PlayPhase.Pattern, play.Director.m_pPhase);
        Assert.True(guide.ActiveSelf);

        play.Director.TouchUp();
        Assert.True(guide.ActiveSelf);
        play.Director.TouchDown();
        Assert.False(guide.ActiveSelf);
    }

    [Fact]
    public void PaintEndMidTurn_FinishesInAThirdOfTheRemainingTime_AtRest()
    {
        using var play = new PlayGame();
        play.StartPainting();
        play.Game.Seconds(0.9f);
        var bottle = play.Director.m_tGlassBottle;
        // A full turn takes 3.5 s. With the bottle at 90°, for example, 3.5 × (1 − 90 / 360) =
        // 2.625 s would remain, and PaintEnd cuts that to a third, 0.875 s.
        var remaining = 3.5f * (1 - bottle.EulerAngles.Y / 360);
        play.Director.PaintEnd();

        var frames = 0;
        // The limit of 1000 frames ends the loop if the bottle never comes to rest; the time is
        // then far out of range and the test fails instead of hanging.
        while (bottle.EulerAngles != Vector3.Zero && frames < 1000)
        {
            play.Game.Frames(1);
            frames++;
        }

        // The turn ends on 360°; the rest at exactly (0, 0, 0) is set as the next frame ends.
        Assert.InRange(frames * Frame, remaining / 3 - Frame, remaining / 3 + 2 * Frame);
        // Another second shows that the bottle stays at rest and does not begin a new turn.
        play.Game.Seconds(1);
        Assert.Equal(Vector3.Zero, bottle.EulerAngles);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void ChangeAlpha_ClampsItsRatio_BetweenStartAndEnd(float ratio, float share)
    {
        using var play = new PlayGame();
        var director = play.Director;
        director.ChangeAlpha(ratio);

        // The share runs from the start value at 0 to the end value at 1; a ratio of 3 therefore
        // gives the end value and does not go beyond it.
        var expected = director.m_fStartAlpha + (director.m_fEndAlpha - director.m_fStartAlpha) * share;
        Assert.Equal(expected, director.m_glassOut.Material.GetFloat("_AlphaMax"));
    }

    [Fact]
    public void ShowAlphaAnimation_HoldsATenth_JumpsToTheEndValue_AndReturnsInFourTenths()
    {
        using var play = new PlayGame();
        var director = play.Director;
        var glass = director.m_glassOut.Material;
        // Sets a value between start and end, so that holding it can be told apart from the jump
        // to the end value.
        director.ChangeAlpha(0.3f);
        var held = glass.GetFloat("_AlphaMax");
        director.ShowAlphaAnimation();

        play.Game.Frames(5);
        Assert.Equal(held, glass.GetFloat("_AlphaMax"));
        play.Game.Frames(1);
        // The hold is 0.1 s, six frames, and the sixth already contains the jump and the first
        // step back. The way back takes 0.4 s, 24 frames, so that step is 1/24 of the range.
        var step = (director.m_fStartAlpha - director.m_fEndAlpha) * Frame / 0.4f;
        Assert.Equal(director.m_fEndAlpha + step, glass.GetFloat("_AlphaMax"), 4);
        play.Game.Frames(11);
        // Seventeen frames in, 12 of the 24 steps are done, which is exactly half-way.
        Assert.Equal((director.m_fStartAlpha + director.m_fEndAlpha) / 2, glass.GetFloat("_AlphaMax"), 4);
        play.Game.Frames(13);
        // Step 24 falls on frame 29; this is frame 30, when the start value must be back without
        // any rounding left.
        Assert.Equal(director.m_fStartAlpha, glass.GetFloat("_AlphaMax"));
    }

    [Fact]
    public void LightColorInit2_WhilePainting_ChangesWhatShowsAtOnce_AndKeepsTheRestForLater()
    {
        using var play = new PlayGame();
        play.StartPainting();
        var director = play.Director;
        // Both are read before the preset changes, because they are the parts that have to wait;
        // the new values are only stored until the decoration step applies them.
        var background = director.m_sceneBg.Material.Color;
        var outerRefraction = director.m_glassOut.Material.GetColor("_RefracColor");
        director.LightColorInit(2);

        Assert.Equal(new Colour(0.043137256f, 0.5294118f, 0.99215686f), director.m_lightControl.pointLightSource.Colour);
        Assert.Equal(new Colour(0, 0.7764706f, 1), director.m_glassIn.Material.GetColor("_RefracColor"));
        Assert.Equal(new Colour(0, 0.69411767f, 1), director.m_glassOut.Material.GetColor("_GlowColor"));
        Assert.Equal(0.75f, director.m_glassOut.Material.GetFloat("_ShadowAlpha"));
        Assert.Equal(new Colour(0.003921569f, 0.09411765f, 0.08235294f), director.m_cTargetBgColor);
        Assert.Equal((0.35f, 0.75f), (director.m_fGlassOutsideColorIntendsity, director.m_fGlassOutsideShadowControl));
        Assert.Equal(background, director.m_sceneBg.Material.Color);
        Assert.Equal(outerRefraction, director.m_glassOut.Material.GetColor("_RefracColor"));
        // Children count from 0 and presets from 1, so preset 2 shows child 1 and hides the bulb
        // of preset 1.
        Assert.True(director.m_tLightBulb.GetChild(1).ActiveSelf);
        Assert.False(director.m_tLightBulb.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void EveryShopGlow_IsAFullPreset_WithABulbOfItsOwnInPresetOrder()
    {
        using var play = new PlayGame();
        var director = play.Director;
        var glows = G.dc.gd.glows;
        Assert.True(glows.Count >= 4);

        // Goes from the last glow to the first. The bulb count is then checked in full on the
        // first pass, so bulbs made one by one as presets are chosen would fail.
        for (var k = glows.Count - 1; k >= 0; k--)
        {
            var glow = glows[k];
            // Two presets come before the shop's glows, so glow 0 is preset 3 and the last of n
            // glows is preset n + 2, which is also the number of bulbs.
            director.LightColorInit(k + 3);

            Assert.Equal(
                (glow.Background, glow.PointLight, glow.InnerRefraction, glow.OuterGlow, glow.OuterRefraction, glow.intensity, glow.shadowControl, glow.shadowAlpha),
                (director.m_cTargetBgColor, director.m_cPointLightColor, director.m_cGlassInsideRefraceColor, director.m_cGlassOutsideGrowColor,
                    director.m_cGlassOutsideRefraceColor, director.m_fGlassOutsideColorIntendsity, director.m_fGlassOutsideShadowControl, director.m_fGalssOutsideShadowAlpha));
            Assert.Equal(glow.PointLight, director.m_lightControl.pointLightSource.Colour);
            Assert.Equal(glow.InnerRefraction, director.m_glassIn.Material.GetColor("_RefracColor"));
            Assert.Equal(glow.OuterGlow, director.m_glassOut.Material.GetColor("_GlowColor"));
            Assert.Equal(glow.shadowAlpha, director.m_glassOut.Material.GetFloat("_ShadowAlpha"));
            Assert.Equal(glows.Count + 2, director.m_tLightBulb.ChildCount);
            // Single also fails when no bulb or more than one is active, so a bulb left on from
            // the previous pass is caught.
            Assert.Equal("Bulb " + glow.name, director.m_tLightBulb.Children.Single(bulb => bulb.ActiveSelf).Name);
        }

        Assert.Empty(play.Game.Errors);
    }

    [Fact]
    public void APresetPastTheShopsGlows_KeepsTheValues_AndSaysItHasNoBulb()
    {
        using var play = new PlayGame();
        var director = play.Director;
        // Preset 2 is applied first to give known values that the unknown preset must leave alone.
        director.LightColorInit(2);
        var kept = (director.m_cTargetBgColor, director.m_cPointLightColor, director.m_cGlassOutsideRefraceColor, director.m_fGalssOutsideShadowAlpha);
        // The last glow has number Count + 2, so this is the first number without a preset. The
        // colours stay, but no bulb is shown.
        director.LightColorInit(G.dc.gd.glows.Count + 3);

        Assert.Equal(kept, (director.m_cTargetBgColor, director.m_cPointLightColor, director.m_cGlassOutsideRefraceColor, director.m_fGalssOutsideShadowAlpha));
        Assert.Equal(director.m_cPointLightColor, director.m_lightControl.pointLightSource.Colour);
        Assert.All(director.m_tLightBulb.Children, bulb => Assert.False(bulb.ActiveSelf));
        Assert.Contains(play.Game.Errors, line => line.Contains($"no variant for preset {G.dc.gd.glows.Count + 3}"));
    }

    [Fact]
    public void ABoughtGlow_TakesOverAtTheDecorationStep_AndLightsTheEndShow()
    {
        using var play = new PlayGame();
        var glow = G.dc.gd.glows[1];
        // Exactly the price, so the purchase succeeds with nothing to spare.
        G.dc.AddMoney(glow.price);
        Assert.Equal(PurchaseResult.Bought, G.dc.Buy(glow.id));
        var director = play.Director;
        play.StartPainting();
        // Buying changes nothing while painting: the light still has the colour it had on the
        // first frame.
        Assert.Equal(Colour.FromBytes(253, 193, 11), director.m_lightControl.pointLightSource.Colour);

        director.PaintEnd();
        director.StickEnd();
        play.Game.Seconds(0.6f);
        director.SelectDecorate(director.m_currentTargetBottle.decorateId);
        // Five seconds lies beyond the 4.2 s at which the glass ramp ends in the timeline test, so
        // the values compared here are final.
        play.Game.Seconds(5f);

        Assert.Equal(glow.Background, director.m_sceneBg.Material.Color);
        Assert.Equal(glow.PointLight, director.m_lightControl.pointLightSource.Colour);
        Assert.Equal(glow.OuterRefraction, director.m_glassOut.Material.GetColor("_RefracColor"));
        Assert.Equal(glow.intensity, director.m_glassOut.Material.GetFloat("_Color_Intendsity"));
        Assert.Equal("Bulb " + glow.name, director.m_tLightBulb.Children.Single(bulb => bulb.ActiveSelf).Name);
        Assert.Empty(play.Game.Errors);
    }

    [Fact]
    public void SelectPattern_PutsThePatternOnTheGlass_AndTheIconOnTheSticker_AndRaisesTheCamera()
    {
        using var play = new PlayGame();
        play.StartPainting();
        var director = play.Director;
        director.PaintEnd();
        // Read after PaintEnd and before the choice, so the 0.1 measured below is the rise caused
        // by SelectPattern alone.
        var camera = Camera.Main!.Node.Position;
        var pattern = G.dc.gd.patternDict[director.m_currentTargetBottle.patternId];
        director.SelectPattern(pattern.id);
        play.Game.Seconds(0.6f);

        // Compared by reference: loading the same path again has to give the very texture the
        // director put on the glass. The icon goes to the sticker as its mask, not to the glass.
        Assert.Same(Resources.Load<Texture2D>("Pattern/Outside/" + pattern.patternName), director.m_glassOut.Material.GetTexture("_Shadow"));
        Assert.Same(Resources.Load<Texture2D>("Pattern/Outside/" + pattern.patternName + "_Glow"), director.m_glassOut.Material.GetTexture("_Glow"));
        Assert.Same(Resources.Load<Texture2D>("Pattern/Icon/" + pattern.iconName), director.m_stickerControl.m_mrSticker.Material.GetTexture("_Mask"));
        Assert.True(director.m_stickerControl.Node.ActiveSelf);
        Assert.Equal(camera.Y + 0.1f, Camera.Main.Node.Position.Y, 5);
        // The guide is hidden by the choice and still off at 0.6 s; the further 0.3 s takes the
        // clock past its return.
        Assert.False(director.m_uiPatternPanel.m_gGuideSlider.ActiveSelf);
        play.Game.Seconds(0.3f);
        Assert.True(director.m_uiPatternPanel.m_gGuideSlider.ActiveSelf); // 0.8 s after the choice
    }

    [Fact]
    public void TheDecorationStep_KeepsItsTimeline()
    {
        using var play = new PlayGame();
        play.StartPainting();
        var director = play.Director;
        director.PaintEnd();
        director.StickEnd();
        play.Game.Seconds(0.6f);
        Assert.True(director.m_uiDecoratePanel.Node.ActiveSelf);
        var hud = play.Manager.playUI;
        var sun = director.m_lightControl.directionalLight;
        var background = director.m_sceneBg.Material;
        // Counted before the choice, so success pulses from earlier steps are not taken for this
        // one.
        var successes = Haptics.History.Count(pulse => pulse.IsSuccessPattern);
        var decorate = G.dc.gd.decorateDict[director.m_currentTargetBottle.decorateId];
        director.SelectDecorate(decorate.id);
        // The decoration is added as the director's last child during SelectDecorate, so it is
        // picked up at once and held for the checks in the table.
        var decoration = director.Node.Children.Last();
        Assert.Equal(Vector3.Zero, decoration.Position);
        Assert.True(director.m_tLightBulb.ActiveSelf);

        // Each entry pairs a time, in seconds after SelectDecorate, with a condition that must
        // first become true then. A condition that already holds at the start would be recorded on
        // frame 1 and fail as too early.
        var events = new (string Name, float Time, Func<bool> Happened)[]
        {
            ("light dimmed", 0.5f, () => sun.Intensity == 0.5f),
            ("background faded", 0.5f, () => background.Color == director.m_cTargetBgColor),
            ("bulb starts to move", 0.2f, () => director.m_tLightBulb.Position.Y < 0.75f),
            ("bulb landed", 1.7f, () => director.m_tLightBulb.Position == new Vector3(0, 0.1f, 0)),
            ("decoration closes", 1.7f, () => !decoration.GetComponentInChildren<Animator>()!.IsInState("Open")),
            ("success haptic", 2.0f, () => Haptics.History.Count(pulse => pulse.IsSuccessPattern) > successes),
            ("HUD hidden", 2.2f, () => !hud.levelObj.ActiveSelf),
            ("lights' end show", 2.7f, () => director.m_lightControl.pointLight.ActiveSelf),
            ("sparkle shown", 2.7f, () => director.m_tinySparkFx.ActiveSelf),
            ("camera at the end view", 3.1f, () => Camera.Main!.FieldOfView == 35),
            ("glass ramp done", 4.2f, () => director.m_glassIn.Material.GetFloat("_Color_Intendsity") == 7),
            ("result shown", 5.2f, () => play.Manager.resultUI.Node.ActiveSelf),
        };
        var seen = new Dictionary<string, float>();
        // Six seconds leave room after the last event at 5.2 s. Frames count from 1 because the
        // conditions are read after the frame has run.
        for (var frame = 1; frame <= 6 * 60; frame++)
        {
            play.Game.Frames(1);
            foreach (var (name, _, happened) in events)
            {
                // Only the first frame on which a condition holds is recorded; a state that ends
                // again later does not move its time.
                if (!seen.ContainsKey(name) && happened())
                {
                    seen[name] = frame * Frame;
                }
            }
        }

        foreach (var (name, time, _) in events)
        {
            Assert.True(seen.ContainsKey(name), $"{name} never happened");
            // One frame either way is allowed, plus a little for float rounding: an event due at
            // 0.5 s, frame 30, passes on frames 29 to 31.
            Assert.True(Math.Abs(seen[name] - time) <= Frame + 1e-4f, $"{name} at {seen[name]:0.000} s, expected {time} s");
        }

        // Read once the whole timeline is over: the outer glass must have arrived at the stored
        // targets of the preset, not merely be on its way there.
        Assert.Equal(director.m_cGlassOutsideRefraceColor, director.m_glassOut.Material.GetColor("_RefracColor"));
        Assert.Equal(director.m_fGlassOutsideShadowControl, director.m_glassOut.Material.GetFloat("_ShadowControl"));
        Assert.Equal(director.m_fGlassOutsideColorIntendsity, director.m_glassOut.Material.GetFloat("_Color_Intendsity"));
        Assert.Empty(play.Game.Errors);
    }
}
