/*
 * Checks how the customer responds to the player's choices and what the guidance shows along the
 * way. Each test plays a PlayGame, either step by step through the director and the panels or by
 * setting the chosen ids directly, and compares the screen with the order held in
 * m_currentTargetBottle. Time has to be played between the steps, because panels, bubbles and
 * confetti open and fade over several frames.
 */
using GlassGlow.Data;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public class CustomerReactionTests
{
    /// <summary>Paints nothing, ends painting and waits until the pattern buttons take presses.</summary>
    private static PatternPanel OpenThePatternPicker(PlayGame play)
    {
        play.StartPainting();
        play.Director.PaintEnd();
        play.Game.Seconds(1.5f);
        return play.Manager.playUI.patternPanel;
    }

    /// <summary>
    /// Gives a valid id that differs from the ordered one: 1 becomes 2, anything else becomes 1.
    /// </summary>
    private static int AnotherPattern(int ordered) => ordered == 1 ? 2 : 1;

    [Theory]
    [InlineData(true, CustomerPanel.PleasedWords)]
    [InlineData(false, CustomerPanel.ContentWords)]
    public void APick_GetsHerFaceAndWord_DelightedOnlyForTheOrderedPattern(bool ordered, string words)
    {
        using var play = new PlayGame();
        var card = play.Manager.playUI.customerPanel;
        var wanted = play.Director.m_currentTargetBottle.patternId;
        OpenThePatternPicker(play).SelectPattern(ordered ? wanted : AnotherPattern(wanted));
        // Long enough for the bubble to finish growing to full size, and short enough for it to be
        // still showing.
        play.Game.Seconds(0.4f);

        Assert.True(card.reactionBubble.ActiveInHierarchy);
        Assert.Equal(1, card.reactionBubble.LocalScale.X, 0.01f);
        Assert.Equal(words, card.reactionText.Content);
        Assert.Same(ordered ? card.delightedFace : card.contentFace, card.headImage.Sprite);
        play.Game.Seconds(5f);
        Assert.False(card.reactionBubble.ActiveSelf); // the words go; the face stays
    }

    // The payout is the same either way: only her reaction differs.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void TheResult_ShowsHerDelightOnlyWhenTheBottleIsAsOrdered_AndPaysTheSame(bool pattern, bool decoration, bool delighted)
    {
        using var play = new PlayGame(3);
        var bottle = play.Director.m_currentTargetBottle;
        var hud = play.Manager.playUI;
        // Writes the choices straight into the panels, so the result can be shown without playing
        // the steps before it.
        hud.patternPanel.chosenPatternId = pattern ? bottle.patternId : AnotherPattern(bottle.patternId);
        hud.decoratePanel.chosenDecorateId = decoration ? bottle.decorateId : (bottle.decorateId == 1 ? 2 : 1);
        // Fixed numbers keep the payout independent of the shipped data.
        G.dc.gd.rewardConfig = new RewardConfig { A = 0, B = 10, C = 7, L = 1000 };
        play.Manager.ShowResult();
        play.Game.Frames(2);

        var result = play.Manager.resultUI;
        var reaction = result.GetComponent<ResultReaction>()!;
        // On level 3 these numbers give 10 × 3 + 7 = 37, whichever choices were right.
        Assert.Equal(37, result.rewardMoney);
        Assert.Equal(delighted ? ResultReaction.DelightedTitle : ResultReaction.ContentTitle, reaction.title.Content);
        Assert.Equal(delighted ? ResultReaction.DelightedWords : ResultReaction.ContentWords, reaction.words.Content);
        Assert.Same(delighted ? reaction.delightedFace : reaction.contentFace, reaction.face.Sprite);
        // Confetti flies for the content result as well as the delighted one.
        Assert.True(reaction.celebration.PiecesInFlight > 0);
        play.Game.Seconds(2.5f);
        Assert.Equal(0, reaction.celebration.PiecesInFlight); // the confetti is gone, not left lying about
    }

    // A player already dragging when the arrow shows never presses again in the step.
    [Fact]
    public void TheStickersArrow_GoesOnceTheStickerHasStuck_EvenWithoutAnotherPress()
    {
        using var play = new PlayGame();
        var picker = OpenThePatternPicker(play);
        picker.SelectPattern(play.Director.m_currentTargetBottle.patternId);
        play.Game.Seconds(1f);
        // The arrow must be showing first, or its absence further down would prove nothing.
        Assert.True(picker.m_gGuideSlider.ActiveSelf);

        var sticker = play.Director.m_stickerControl;
        // Puts the sticker at its sticking distance, as a finished drag would, without any press
        // reaching the game.
        sticker.m_fProgress = sticker.m_fStickDistance;
        play.Game.Frames(1);
        Assert.False(picker.m_gGuideSlider.ActiveSelf);
        Assert.True(play.Manager.isMaskUI);
    }

    [Fact]
    public void TheGuidanceLine_SaysWhatEachStepWants()
    {
        using var play = new PlayGame();
        var guide = play.Manager.playUI.GetComponent<StepGuide>()!;
        // Plays one frame so the guide can catch up with the step, then gives its line, or null
        // when it is hidden.
        string? Shown()
        {
            play.Game.Frames(1);
            return guide.guideObj.ActiveSelf ? guide.guideText.Content : null;
        }

        Assert.Equal(StepGuide.StartLine, Shown());
        play.StartPainting();
        Assert.Equal(StepGuide.PaintLine, Shown());
        // Called directly, so the line can be checked without painting far enough to earn the
        // button.
        play.Manager.playUI.paintPanel.ShowCompleteBtn();
        Assert.Equal(StepGuide.DoneLine, Shown());
        var picker = OpenThePatternPicker(play);
        Assert.Equal(StepGuide.PatternLine, Shown());
        picker.SelectPattern(play.Director.m_currentTargetBottle.patternId);
        Assert.Equal(StepGuide.StickerLine, Shown());
        play.Director.StickEnd();
        // The decoration step needs this time to open after the sticker has ended.
        play.Game.Seconds(1.5f);
        Assert.Equal(StepGuide.DecorateLine, Shown());
        play.Manager.playUI.decoratePanel.SelectPattern(play.Director.m_currentTargetBottle.decorateId);
        // Once a decoration is picked nothing more is asked of the player, so the guide hides.
        Assert.Null(Shown());
    }
}
