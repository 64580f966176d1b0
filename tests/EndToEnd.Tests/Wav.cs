/*
 * Walks the file's chunks to the first one tagged data and scales its 16-bit samples by 1/32768,
 * so -32768 becomes -1.
 */
namespace GlassGlow.EndToEnd.Tests;

/// <summary>The samples of a 16-bit PCM mono WAV file, in -1..1.</summary>
internal static class Wav
{
    public static float[] Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Chunks start after the 12-byte RIFF header; a 16-byte chunk at 12 puts the next at 36.
        for (var chunk = 12; chunk + 8 <= bytes.Length; chunk += 8 + BitConverter.ToInt32(bytes, chunk + 4))
        {
            if (bytes.AsSpan(chunk, 4).SequenceEqual("data"u8))
            {
                var length = BitConverter.ToInt32(bytes, chunk + 4) / 2;
                var samples = new float[length];
                for (var i = 0; i < length; i++)
                {
                    samples[i] = BitConverter.ToInt16(bytes, chunk + 8 + 2 * i) / 32768f;
                }

                return samples;
            }
        }

        throw new InvalidDataException($"{path} has no data chunk");
    }
}
