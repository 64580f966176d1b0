/*
 * Loads WAV and Ogg files through Resources and checks the format, the length and the errors
 * logged for damaged input. The constructor points the resource root at a folder inside the test
 * game's data folder, where each loading test writes or copies its file before calling Load.
 * Damaged WAVs are made by cutting or patching the bytes from WavBytes.Pcm, so the offsets here
 * depend on its 44-byte header.
 */
using System.Buffers.Binary;
using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Storage;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly string root;

    public AudioClipTests()
    {
        // The game field is initialised before this body runs, so its data folder is already
        // known.
        root = Path.Combine(game.DataFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        Resources.Reset(root);
    }

    public void Dispose()
    {
        // The resource root outlives this instance, so it is set back to the output folder for the
        // tests that follow.
        Resources.Reset(Path.Combine(AppContext.BaseDirectory, "Resources"));
        game.Dispose();
    }

    [Theory]
    [InlineData(1, 22050, 11025, 16, 0.5f)]
    [InlineData(2, 44100, 66150, 16, 1.5f)]
    [InlineData(2, 8000, 2000, 24, 0.25f)]
    public void Load_Wav_ReadsTheFormatAndTheLength(int channels, int sampleRate, int frames, int bits, float length)
    {
        File.WriteAllBytes(Path.Combine(root, "Sounds", "tap.wav"), WavBytes.Pcm(channels, sampleRate, frames, bits));

        var clip = Resources.Load<AudioClip>("Sounds/tap");

        // Length is frames over sample rate, whatever the channels or bits: 66150 / 44100 = 1.5 s
        // in stereo.
        Assert.NotNull(clip);
        Assert.Equal(("tap", AudioFormat.Wav, channels, sampleRate), (clip.Name, clip.Format, clip.Channels, clip.SampleRate));
        Assert.Equal(length, clip.Length, 0.0001f);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Load_Wav_SkipsOtherChunksWithTheirPadding()
    {
        var plain = WavBytes.Pcm(1, 1000, 500);
        // The chunk declares 3 bytes and is followed by one pad byte, as RIFF aligns chunks to
        // even offsets. A reader that skipped only 3 would look for the next chunk id one byte
        // early.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
        // Byte 36 is where the data chunk starts, so the extra chunk lands between format and
        // data.
        byte[] file = [.. plain[..36], .. list, .. plain[36..]];

        Assert.Equal(0.5f, AudioClip.FromWav("tap", file).Length, 0.0001f);
    }

    /// <summary>
    /// Pairs a kind of damage with the reason the log must give. Cutting at 30 leaves 10 of the 16
    /// format bytes; offsets 20 and 22 hold the format tag and the channel count.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BrokenWavs => new()
    {
        { "empty", _ => [], "no RIFF/WAVE header" },
        { "not RIFF", file => [.. "RIFX"u8, .. file[4..]], "no RIFF/WAVE header" },
        { "cut in the format", file => file[..30], "the format chunk is too short" },
        { "no data", file => file[..36], "no data chunk" },
        { "adpcm", file => With(file, 20, 2), "unsupported sample format 2 with 16 bits" },
        { "no channels", file => With(file, 22, 0), "inconsistent format" },
        { "data first", file => [.. file[..12], .. file[36..44], .. file[12..36]], "the data chunk comes before the format chunk" },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void Load_MalformedWav_IsALoggedErrorAndNoClip(string kind, Func<byte[], byte[]> damage, string reason)
    {
        File.WriteAllBytes(Path.Combine(root, "Sounds", "tap.wav"), damage(WavBytes.Pcm(1, 1000, 100)));

        Assert.Null(Resources.Load<AudioClip>("Sounds/tap"));

        Assert.Contains(reason, game.Errors.First());
        Assert.True(game.Errors.First().StartsWith("Audio: cannot read"), kind);
    }

    // tone.ogg: half a second of a 440 Hz / 660 Hz stereo tone at 22050 Hz, written as a WAV by a
    // small script and encoded with `oggenc -q 0` (vorbis-tools).
    [Fact]
    public void Load_Ogg_ReadsTheFormatAndTheLength()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "tone.ogg"), Path.Combine(root, "Sounds", "tone.ogg"));

        var clip = Resources.Load<AudioClip>("Sounds/tone");

        Assert.NotNull(clip);
        Assert.Equal(("tone", AudioFormat.Ogg, 2, 22050), (clip.Name, clip.Format, clip.Channels, clip.SampleRate));
        Assert.Equal(0.5f, clip.Length, 0.0001f);
    }

    [Fact]
    public void Load_MalformedOggOrNoFile_IsALoggedErrorAndNoClip()
    {
        // WAV bytes under an .ogg name: the file must be refused as Ogg, not recognised by its
        // content.
        File.WriteAllBytes(Path.Combine(root, "Sounds", "tone.ogg"), WavBytes.Pcm(1, 1000, 100));

        Assert.Null(Resources.Load<AudioClip>("Sounds/tone"));
        Assert.Null(Resources.Load<AudioClip>("Sounds/none"));

        Assert.Contains("tone.ogg\": not an Ogg Vorbis file", game.Errors.First());
        Assert.Equal("Resources: no AudioClip at \"Sounds/none\"", game.Errors.Last());
    }

    /// <summary>
    /// Overwrites two bytes in place and returns the same array, so the caller must pass one it can
    /// spare.
    /// </summary>
    private static byte[] With(byte[] file, int offset, short value)
    {
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(offset), value);
        return file;
    }
}
