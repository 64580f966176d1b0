/*
 * Checks how AudioSystem switches between sound devices and silence, and what sources see when it
 * does. A scene with one source is built first, then a recording backend is opened, whose call
 * list shows what reached the device.
 */
using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Core;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    [Fact]
    public void NoDevice_LogsOneLine_StaysSilent_AndSourcesStillTrackTheirState()
    {
        AudioSource source = null!;
        using var game = new TestGame(_ => source = new Node("speaker").AddComponent<AudioSource>());
        var device = new RecordingAudioBackend(hasDevice: false);

        Assert.False(AudioSystem.Open(device));

        Assert.False(AudioSystem.HasDevice);
        Assert.Equal(["Audio: no sound device; running silently"], game.LogLines.Where(line => line.StartsWith("Audio")));
        source.Clip = WavBytes.Clip("beep", 0.5f);
        source.Play();
        game.Seconds(0.25f);
        // With no device to report progress the source keeps its own time, so the 0.5 s clip still
        // ends on schedule.
        Assert.True(source.IsPlaying);
        game.Seconds(0.25f);
        Assert.False(source.IsPlaying);
        // The failed opening is the last the device hears: playing must not reach it.
        Assert.Equal(["open"], device.Calls);
    }

    [Fact]
    public void OpeningADevice_StopsWhatThePreviousBackendPlayed_AndCloseGoesBackToSilence()
    {
        AudioSource source = null!;
        using var game = new TestGame(_ => source = new Node("speaker").AddComponent<AudioSource>());
        source.Clip = WavBytes.Clip("beep", 1);
        source.Play();
        var device = new RecordingAudioBackend();

        Assert.True(AudioSystem.Open(device));
        // This playback began before the device was opened, so no stop for it appears in the new
        // device's calls.
        Assert.False(source.IsPlaying);
        source.Play();
        // Closing stops the sounding voice before it closes the device, which the order of the
        // recorded calls confirms.
        AudioSystem.Close();

        Assert.False(source.IsPlaying);
        Assert.False(AudioSystem.HasDevice);
        Assert.Equal(["open", "play beep 1 @1", "stop 1", "close"], device.Calls);
    }
}
