/*
 * Checks what an AudioSource reports about itself against what it asks of the sound device.
 * Speaker opens the recording device, then loads a scene with one node and one source, and fills
 * the node and source fields that the tests use. The tests advance the game by frames or seconds,
 * at 60 frames per second, and then compare IsPlaying and Time with the recorded calls and the
 * voices still sounding. The music clip lasts 1 s and the tap 0.25 s, which is 60 and 15 frames.
 */
using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Core;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly RecordingAudioBackend device = new();
    private readonly AudioClip music = WavBytes.Clip("music", 1);
    private readonly AudioClip tap = WavBytes.Clip("tap", 0.25f);
    private Node node = null!;
    private AudioSource source = null!;

    /// <summary>A run, sounding on the recording device, whose scene holds one node with one source of the music clip.</summary>
    private TestGame Speaker(Action<AudioSource>? configure = null)
    {
        var game = new TestGame();
        // The device is opened before the scene is loaded, so whatever the source plays is
        // recorded from the start.
        Assert.True(AudioSystem.Open(device));
        game.LoadScene(TestGame.DefaultSceneName, _ =>
        {
            node = new Node("speaker");
            source = node.AddComponent<AudioSource>();
            source.Clip = music;
            // Runs while the scene is being built, before the first frame, so settings such as
            // PlayOnAwake are in place when the source starts.
            configure?.Invoke(source);
        });
        return game;
    }

    [Fact]
    public void Play_PauseHoldsThePosition_UnPauseGoesOn_StopEnds()
    {
        using var game = Speaker();
        source.Play();
        game.Seconds(0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 0.001f);

        source.Pause();
        game.Seconds(0.25f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 0.001f);

        source.UnPause();
        game.Seconds(0.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 0.001f);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
        // The first recorded call is the opening of the device, so it is skipped. A play entry
        // reads clip, voice number, then volume; the later calls refer to that voice number.
        Assert.Equal(["play music 1 @1", "pause 1", "resume 1", "stop 1"], device.Calls[1..]);
    }

    [Fact]
    public void NotLooping_EndsWhenTheClipRunsOut()
    {
        using var game = Speaker();
        source.Play();

        // One frame short of the clip's 60, so the pair of checks pins the end to the exact frame.
        game.Frames(59);
        Assert.True(source.IsPlaying);
        game.Frames(1);

        Assert.False(source.IsPlaying);
        Assert.Empty(device.Sounding);
    }

    [Fact]
    public void Looping_StartsOverAtTheEnd_AndKeepsPlaying()
    {
        using var game = Speaker(speaker => speaker.Loop = true);
        source.Play();

        game.Seconds(2.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 0.01f);
        Assert.Equal(["music"], device.Sounding);
        // A loop is played as a new voice per round: 2.5 s of a 1 s clip starts at 0, 1 and 2 s.
        Assert.Equal(3, device.Calls.Count(call => call.StartsWith("play music")));
    }

    [Fact]
    public void PlayDelayed_WaitsInGameTime_ThenPlaysTheWholeClip()
    {
        using var game = Speaker();
        // At half speed the 0.5 s delay takes 1 s of real time, which is what game.Seconds counts.
        Time.TimeScale = 0.5f;
        source.PlayDelayed(0.5f);

        game.Seconds(0.95f);
        // A source waiting out its delay already counts as playing, though nothing sounds and its
        // time stands at 0.
        Assert.True(source.IsPlaying);
        Assert.Equal(0, source.Time);
        Assert.Empty(device.Sounding);

        game.Seconds(0.1f);
        Assert.Equal(["music"], device.Sounding);

        // The clip itself plays in real time, as the device plays it.
        game.Seconds(1.05f);
        // About 2.1 s have passed and the clip began near 1 s, so it is over; scaled by game time
        // it would run until about 3 s.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_OverlapsTheMainClipAndOtherShots_AtVolumeTimesScale()
    {
        using var game = Speaker(speaker => speaker.Volume = 0.8f);
        source.Play();
        game.Seconds(0.5f);

        source.PlayOneShot(tap, 0.5f);
        source.PlayOneShot(tap);
        game.Frames(1);
        Assert.Equal(["music", "tap", "tap"], device.Sounding);

        game.Seconds(0.25f);
        Assert.Equal(["music"], device.Sounding);
        Assert.True(source.IsPlaying);
        Assert.Equal(46 / 60f, source.Time, 0.001f); // 30 + 1 + 15 frames
        // Shots multiply the source's volume by their own scale: 0.8 · 0.5 = 0.4, and 0.8 where no
        // scale is given.
        Assert.Equal(["play music 1 @0.8", "play tap 2 @0.4", "play tap 3 @0.8"], device.Calls.Where(call => call.StartsWith("play")));
    }

    [Fact]
    public void PlayOneShot_AloneMakesTheSourcePlayUntilItEnds()
    {
        using var game = Speaker();
        source.PlayOneShot(tap);

        Assert.True(source.IsPlaying);
        // Time follows the main clip, which was not started, while IsPlaying also covers shots.
        Assert.Equal(0, source.Time);
        game.Seconds(0.25f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_IsClampedAndReachesEverySoundingVoice()
    {
        using var game = Speaker();
        source.Play();
        source.PlayOneShot(tap, 2);

        source.Volume = 0.25f;
        // The shot keeps its scale of 2 after it has started, so the new volume reaches it as 0.25
        // · 2 = 0.5.
        Assert.Equal(["volume 1 @0.25", "volume 2 @0.5"], device.Calls[^2..]);

        source.Volume = 3;
        Assert.Equal(1, source.Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayOnAwake_PlaysAtTheFirstStartOnly(bool playOnAwake)
    {
        using var game = Speaker(speaker => speaker.PlayOnAwake = playOnAwake);
        game.Frames(1);
        Assert.Equal(playOnAwake, source.IsPlaying);

        // Reactivating the node must not count as another first start, so the source stays silent
        // in both cases.
        source.Stop();
        node.SetActive(false);
        node.SetActive(true);
        game.Frames(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The ways a source can be cut off. The actions take the test instance and read its fields
    /// when they run, because the node and source exist only after Speaker has built the scene.
    /// </summary>
    public static TheoryData<string, Action<AudioSourceTests>> Endings => new()
    {
        { "node deactivated", test => test.node.SetActive(false) },
        { "parent deactivated", test => test.node.Parent!.SetActive(false) },
        { "source disabled", test => test.source.Enabled = false },
        { "source destroyed", test => test.source.Destroy() },
        { "node destroyed", test => test.node.Destroy() },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Stops_WhenItsNodeGoesInactiveOrItIsDisabledOrDestroyed(string how, Action<AudioSourceTests> end)
    {
        using var game = Speaker(speaker =>
        {
            speaker.Loop = true;
            speaker.Node.SetParent(new Node("room"));
        });
        // One playback still waiting and one already sounding, so an ending has to deal with both.
        source.PlayDelayed(1);
        source.PlayOneShot(tap);
        game.Frames(1);
        Assert.NotEmpty(device.Sounding);

        end(this);
        game.Frames(1);

        Assert.False(source.IsPlaying, how);
        Assert.Empty(device.Sounding);
        // Runs past the 1 s delay, to show that the waiting playback was dropped and not merely
        // postponed.
        game.Seconds(1.5f);
        Assert.Empty(device.Sounding);
    }

    [Fact]
    public void ChangingTheClip_StopsTheMainPlaybackButNotTheShots()
    {
        using var game = Speaker();
        source.Play();
        source.PlayOneShot(tap);

        source.Clip = tap;

        Assert.Equal(["tap"], device.Sounding);
        Assert.Equal(0, source.Time);
        // Still true because of the shot; the main playback has ended, as the time of 0 shows.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PlayWithoutAClipOrOnAnInactiveSource_IsALoggedErrorAndPlaysNothing()
    {
        using var game = Speaker(speaker => speaker.Clip = null);
        // Play reports its errors under the name PlayDelayed, so the messages below carry that
        // name. The clip is set before the node is deactivated, so each call meets a single
        // obstacle.
        source.Play();
        source.Clip = music;
        node.SetActive(false);
        source.Play();
        source.PlayOneShot(tap);

        Assert.False(source.IsPlaying);
        Assert.Empty(device.Sounding);
        Assert.Equal(
        [
            "PlayDelayed on AudioSource on 'speaker': no clip",
            "PlayDelayed on AudioSource on 'speaker': the source is not active and enabled",
            "PlayOneShot on AudioSource on 'speaker': the source is not active and enabled",
        ],
            game.Errors);
    }
}
