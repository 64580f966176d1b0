/*
 * Plays two taps through AudioManager into a recording device and counts the sounds still playing.
 * The game's callback builds the manager with its two sources, then the device is opened, and it
 * is closed in a finally block because AudioSystem is shared by static calls.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Core;
using GlassGlow.Services;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Services;

public class AudioManagerTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)] // only 0 is off here
    [InlineData(0, 0)]
    public void Taps_FollowTheSetting_AndOverlap(int setting, int sounding)
    {
        var device = new RecordingAudioBackend();
        using var game = new TestGame(_ =>
        {
            var node = new Node("AudioManager");
            node.AddComponent<AudioSource>();
            node.AddComponent<AudioSource>();
            node.AddComponent<AudioManager>().tap = AudioClip.FromWav("tap", Tone());
        });
        AudioSystem.Open(device);
        try
        {
            game.Store.SetInt(G.AUDIO, setting);
            game.Frames(1);
            var audio = AudioManager.instance!;
            audio.Tap();
            game.Frames(1);
            // One frame after the first tap, well inside its half second, so both sound together.
            audio.Tap();

            Assert.Equal(sounding, device.Sounding.Count());
        }
        finally
        {
            AudioSystem.Close();
        }
    }

    // Half a second of silence, 8-bit mono: long enough that the first tap still sounds.
    private static byte[] Tone()
    {
        // At 8000 samples a second, 4000 last half a second.
        const int samples = 4000;
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write("RIFF"u8);
        // The size of all that follows this field: 4 bytes for WAVE, 24 for the format chunk, 8
        // for the data header, then the samples.
        writer.Write(36 + samples);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(8000);
        // Bytes per second equal the sample rate, as a sample is one byte.
        writer.Write(8000);
        writer.Write((short)1);
        writer.Write((short)8);
        writer.Write("data"u8);
        writer.Write(samples);
        // 8-bit WAV samples are unsigned, so silence is 128, not 0.
        writer.Write(Enumerable.Repeat((byte)128, samples).ToArray());
        return bytes.ToArray();
    }
}
