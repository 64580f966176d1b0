namespace GlassGlow.Engine.Audio;

/// <summary>
/// A sound as loaded from a .wav or .ogg file. The clip keeps the file's bytes as they are and
/// reads only what the engine needs to track playback (length, channels, rate); the backend
/// decodes the bytes when it first plays the clip.
/// </summary>
public sealed class AudioClip
{
    private readonly byte[] fileBytes;

    private AudioClip(string name, AudioFormat format, byte[] fileBytes, int channels, int sampleRate, float length)
    {
        Name = name;
        Format = format;
        this.fileBytes = fileBytes;
        Channels = channels;
        SampleRate = sampleRate;
        Length = length;
    }

    /// <summary>The last segment of the resource path, without extension.</summary>
    public string Name { get; }

    public AudioFormat Format { get; }

    public ReadOnlyMemory<byte> FileBytes => fileBytes;

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds the clip plays for.</summary>
    public float Length { get; }

    /// <summary>A clip from the bytes of a PCM or float WAV file; throws <see cref="InvalidDataException"/> when they are not one.</summary>
    public static AudioClip FromWav(string name, byte[] fileBytes)
    {
        var header = WavHeader.Read(fileBytes);
        return new AudioClip(name, AudioFormat.Wav, fileBytes, header.Channels, header.SampleRate, header.Length);
    }

    /// <summary>A clip from the bytes of an Ogg Vorbis file; throws <see cref="InvalidDataException"/> when they are not one.</summary>
    public static AudioClip FromOgg(string name, byte[] fileBytes)
    {
        var header = OggHeader.Read(fileBytes);
        return new AudioClip(name, AudioFormat.Ogg, fileBytes, header.Channels, header.SampleRate, header.Length);
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
