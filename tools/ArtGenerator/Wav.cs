/*
 * Builds a whole sound file in memory: Encode writes a 44-byte header sized from the sample count,
 * then each float as converted by ToPcm.
 */
namespace GlassGlow.ArtGenerator;

/// <summary>Writes 16-bit PCM mono WAV files with only the two required chunks, so the bytes depend on the samples alone.</summary>
public static class Wav
{
    public const int SampleRate = 44100;

    public static byte[] Encode(float[] samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data
        // chunk's header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            writer.Write(ToPcm(sample));
        }

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Clamping before the cast stops loud input from wrapping: 1.5 gives 32767 and -1.5 gives
    /// -32767.
    /// </summary>
    public static short ToPcm(float sample) => (short)Math.Clamp(MathF.Round(sample * 32767), -32767, 32767);
}
