using NVorbis;

namespace GlassGlow.Engine.Audio;

/// <summary>Reads the stream format and the length of an Ogg Vorbis file.</summary>
internal static class OggHeader
{
    public static AudioHeader Read(byte[] file)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            if (reader.Channels < 1 || reader.SampleRate < 1)
            {
                throw new InvalidDataException("no Vorbis stream");
            }

            return new AudioHeader(reader.Channels, reader.SampleRate, (float)reader.TotalTime.TotalSeconds);
        }
        catch (Exception exception) when (exception is not InvalidDataException)
        {
            // The decoder reports broken files with several exception types; to the caller they are all bad data.
            throw new InvalidDataException($"not an Ogg Vorbis file ({exception.Message})", exception);
        }
    }
}
