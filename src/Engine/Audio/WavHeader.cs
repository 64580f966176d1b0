/*
 * Walks the chunks of a WAV file to find its channels, sample rate and length without touching the
 * samples. Read checks the RIFF/WAVE header, skips unknown chunks, passes the format chunk to
 * ReadFormat and returns at the first data chunk, so the format has to come first. Input it cannot
 * use ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace GlassGlow.Engine.Audio;

/// <summary>
/// Reads the format and the data size of a RIFF WAVE file: integer PCM of 8, 16, 24 or 32 bits,
/// or 32- or 64-bit float, plain or in the extensible layout.
/// </summary>
internal static class WavHeader
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static AudioHeader Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a WAV file (no RIFF/WAVE header)");
        }

        AudioHeader? format = null;
        var blockAlign = 0;
        var offset = 12;
        // A chunk needs its 8-byte head, so fewer leftover bytes end the walk. This also keeps
        // body within the file, so the subtraction below cannot go negative.
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = offset + 8;

            // Writers that stream leave the size of the last chunk unset: take what is there.
            var available = (int)Math.Min(size, (uint)(file.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                (format, blockAlign) = ReadFormat(file.Slice(body, available));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } header)
                {
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                }

                // ReadFormat lets no block below one byte through, so this cannot divide by zero;
                // a partial last frame is dropped. With 16-bit stereo, 176400 bytes / 4 = 44100
                // frames, which is 1 s at 44100 Hz.
                var frames = available / blockAlign;
                return header with { Length = (float)((double)frames / header.SampleRate) };
            }

            // Chunks are padded to an even size.
            offset = (int)Math.Min(file.Length, body + (long)size + (size & 1));
        }

        throw new InvalidDataException(format is null ? "no format chunk" : "no data chunk");
    }

    private static (AudioHeader Header, int BlockAlign) ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
        {
            throw new InvalidDataException("the format chunk is too short");
        }

        int tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // With a shorter chunk the tag stays extensible, and the switch below rejects it.
        if (tag == FormatExtensible && chunk.Length >= 26)
        {
            // The sub-format GUID starts with the plain format tag.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }

        var supported = tag switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported)
        {
            throw new InvalidDataException($"unsupported sample format {tag} with {bits} bits");
        }

        // The block must hold one sample per channel: 2 channels of 24 bits need 2 * 24 / 8 = 6
        // bytes.
        if (channels < 1 || sampleRate < 1 || blockAlign != channels * bits / 8)
        {
            throw new InvalidDataException($"inconsistent format: {channels} channels, {sampleRate} Hz, {bits} bits, block of {blockAlign} bytes");
        }

        // The length stays 0 until Read reaches the data chunk and fills it in.
        return (new AudioHeader(channels, sampleRate, 0), blockAlign);
    }
}
