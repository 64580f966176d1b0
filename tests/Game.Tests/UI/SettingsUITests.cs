/*
 * Opens the settings screen in a running game, taps its controls at their screen positions and
 * compares what the switches show with what the store holds. Choices are put in the store before
 * the screen is opened, because the switches take them up at the first opening in a scene. From
 * then on a press is what changes both the switch and its key.
 */
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public class SettingsUITests
{
    /// <summary>
    /// Shows the screen and runs a frame before handing it over. A test that needs a stored choice
    /// must write it before calling this.
    /// </summary>
    private static SettingsUI Open(PlayGame play)
    {
        play.Manager.ShowSettings();
        play.Game.Frames(1);
        return play.Manager.settingsUI;
    }

    /// <summary>A tap on the switch's control, as the player would.</summary>
    private static void Press(PlayGame play, Switch control)
    {
        var at = control.Node.Position;
        play.Game.Input.Tap(-1, new Vector2(at.X, at.Y));
        play.Game.Frames(2);
    }

    /// <summary>
    /// Checks the sprite as well as the flag, since a switch could hold the right state and still
    /// draw the wrong picture.
    /// </summary>
    private static void AssertShows(Switch control, bool on)
    {
        Assert.Equal(on, control.IsOn);
        Assert.Same(on ? control.spOn : control.spOff, control.Node.GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void AFirstRun_ShowsBothOn_AndWritesNothing()
    {
        using var play = new PlayGame();
        var settings = Open(play);

        AssertShows(settings.audioSwitch, on: true);
        AssertShows(settings.hapticsSwitch, on: true);
        // Asks for the key itself, because reading a value could return a default and hide the
        // fact that nothing was written.
        Assert.False(play.Game.Store.HasKey(G.AUDIO));
        Assert.False(play.Game.Store.HasKey(G.HAPTICS));
    }

    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(2, 1, false, true)] // only a stored 1 counts as on
    public void TheFirstOpening_FlipsTheSwitchesWhoseStoredChoiceIsNotOn(int audio, int haptics, bool audioOn, bool hapticsOn)
    {
        using var play = new PlayGame();
        play.Game.Store.SetInt(G.AUDIO, audio);
        play.Game.Store.SetInt(G.HAPTICS, haptics);
        var settings = Open(play);

        AssertShows(settings.audioSwitch, audioOn);
        AssertShows(settings.hapticsSwitch, hapticsOn);
        // Opening again must not flip the switch a second time: with a stored 0 it would go from
        // off back to on.
        settings.Hide();
        settings.Show();
        play.Game.Frames(1);
        AssertShows(settings.audioSwitch, audioOn); // read once per scene, not at every opening
    }

    [Fact]
    public void PressingTheSoundSwitchTwice_Stores0Then1_AndEndsOn()
    {
        using var play = new PlayGame();
        var settings = Open(play);
        Press(play, settings.audioSwitch);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, play.Game.Store.GetInt(G.AUDIO, -1));
        AssertShows(settings.audioSwitch, on: false);

        Press(play, settings.audioSwitch);
        Assert.Equal(1, play.Game.Store.GetInt(G.AUDIO, -1));
        AssertShows(settings.audioSwitch, on: true);
        Assert.False(play.Game.Store.HasKey(G.HAPTICS));
    }

    [Fact]
    public void AStoredAudioOf2_IsOffHere_AndOnePressStores1()
    {
        using var play = new PlayGame();
        play.Game.Store.SetInt(G.AUDIO, 2);
        var settings = Open(play);
        // The 2 counts as off, so the press turns the switch on and stores 1; had it counted as
        // on, the press would have stored 0.
        Press(play, settings.audioSwitch);

        Assert.Equal(1, play.Game.Store.GetInt(G.AUDIO));
        AssertShows(settings.audioSwitch, on: true);
    }

    [Fact]
    public void TheHapticsSwitch_StoresItsOwnKey_AndTheCloseButtonHidesTheScreen()
    {
        using var play = new PlayGame();
        var settings = Open(play);
        Press(play, settings.hapticsSwitch);
        Assert.Equal(0, play.Game.Store.GetInt(G.HAPTICS, -1));

        var close = settings.Node.Find("Close")!.Position;
        play.Game.Input.Tap(-1, new Vector2(close.X, close.Y));
        play.Game.Frames(2);
        Assert.False(settings.Node.ActiveSelf);
    }
}
