/*
 * Writes a canonical WAV header field by field, followed by zeroed samples, and can wrap the
 * result in an AudioClip. Other tests cut and patch these bytes at fixed offsets, so the layout
 * must stay as it is: RIFF header at 0, format chunk at 12, data chunk at 36, samples from 44.
 */
using System.Buffers.Binary;
using System.Text;
using GlassGlow.Engine.Audio;

namespace GlassGlow.Engine.Tests.Audio;

/// <summary>Builds small PCM WAV files in memory: silence of a given shape.</summary>
public static class WavBytes
{
    public static byte[] Pcm(int channels, int sampleRate, int frames, int bits = 16)
    {
        // Bytes per frame across all channels: 2 channels of 24 bits give 6.
        var blockAlign = channels * bits / 8;
        var data = frames * blockAlign;
        var file = new byte[44 + data];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(file, 0);
        // The RIFF size leaves out the first 8 bytes, so it is 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(file, 8);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        // Format tag 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), (short)bits);
        Encoding.ASCII.GetBytes("data").CopyTo(file, 36);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data);
        return file;
    }

    /// <summary>A mono clip of <paramref name="seconds"/> at 1000 Hz.</summary>
    public static AudioClip Clip(string name, float seconds) =>
        AudioClip.FromWav(name, Pcm(1, 1000, (int)Math.Round(seconds * 1000)));
}
