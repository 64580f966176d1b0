/*
 * Checks the generated samples of the one-shot effects and the looping music, then the bytes of
 * the WAV encoder. Samples fetches a track by its path, and fails if the path is missing or occurs
 * twice.
 */
namespace GlassGlow.ArtGenerator.Tests;

public class SoundArtTests
{
    public static TheoryData<string> OneShots => new() { "Audio/tap", "Audio/pick", "Audio/ticking" };

    private static float[] Samples(string path) => SoundArt.All().Single(s => s.Path == path).Samples;

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShot_StartsAndEndsInSilence_AndStaysShortAndUnclipped(string path)
    {
        var samples = Samples(path);

        // Compared after conversion to 16 bits, so a value too small to survive it counts as
        // silence.
        Assert.Equal(0, Wav.ToPcm(samples[0]));
        Assert.Equal(0, Wav.ToPcm(samples[^1]));
        // Between 10 milliseconds and half a second.
        Assert.InRange(samples.Length, Wav.SampleRate / 100, Wav.SampleRate / 2);
        Assert.InRange(samples.Max(Math.Abs), 0.1f, 0.95f);
    }

    [Fact]
    public void Music_IsWholeBars_BetweenTenAndTwentySeconds()
    {
        var samples = Samples("Audio/music");

        Assert.Equal(0, samples.Length % (SoundArt.MusicSamplesPerBeat * 4));
        Assert.Equal(SoundArt.MusicLength, samples.Length);
        Assert.InRange(samples.Length / (double)Wav.SampleRate, 10, 20);
    }

    [Fact]
    public void Music_JoinsItsEndToItsStart_WithoutAStep()
    {
        var samples = Samples("Audio/music");
        var steps = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).ToArray();

        // The step a loop makes from the last sample back to the first, which the neighbouring
        // pairs above leave out.
        var join = Math.Abs(samples[0] - samples[^1]);

        // A click would be a jump far beyond the track's ordinary sample-to-sample movement.
        Assert.True(join <= 3 * steps.Average() + 1e-4, $"join step {join}, mean step {steps.Average()}");
        Assert.True(join <= steps.Max());
    }

    [Fact]
    public void Wav_IsSixteenBitMonoPcm_AtCdRate()
    {
        var bytes = Wav.Encode([0f, 0.5f, -1f]);

        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        Assert.Equal("WAVE"u8.ToArray(), bytes[8..12]);
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(Wav.SampleRate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        // Three samples of two bytes each; the RIFF size checked next leaves out the first eight
        // bytes.
        Assert.Equal(6, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384, and -1 gives -32767.
        Assert.Equal([0, 16384, -32767], [BitConverter.ToInt16(bytes, 44), BitConverter.ToInt16(bytes, 46), BitConverter.ToInt16(bytes, 48)]);
    }
}
