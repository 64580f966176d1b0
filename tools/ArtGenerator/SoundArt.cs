namespace GlassGlow.ArtGenerator;

/// <summary>
/// The game's sounds, synthesised from sines. Every one-shot starts and ends at silence with
/// millisecond ramps, so nothing clicks; the music is rendered into a ring buffer of exactly four
/// bars, so the notes that ring past the end carry on at the start and the loop has no seam.
/// </summary>
public static class SoundArt
{
    public const int MusicBeatsPerMinute = 80;
    public const int MusicBars = 4;

    /// <summary>80 beats a minute at 44.1 kHz is exactly 33075 samples a beat.</summary>
    public const int MusicSamplesPerBeat = Wav.SampleRate * 60 / MusicBeatsPerMinute;

    public const int MusicLength = MusicSamplesPerBeat * 4 * MusicBars;

    public static IEnumerable<Sound> All()
    {
        yield return new Sound("Audio/tap", Tap());
        yield return new Sound("Audio/pick", Pick());
        yield return new Sound("Audio/ticking", Tick());
        yield return new Sound("Audio/music", Music());
    }

    /// <summary>A soft, quick pop for buttons and switches.</summary>
    public static float[] Tap()
    {
        var buffer = new float[Samples(0.06)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)Wav.SampleRate;
            var phase = 2 * Math.PI * (700 * t + 700 * 0.012 * (1 - Math.Exp(-t / 0.012)));
            buffer[i] = (float)(0.55 * Math.Sin(phase) * Math.Exp(-t / 0.014));
        }

        Ramp(buffer, 0.0015, 0.008);
        return buffer;
    }

    /// <summary>Two rising chime notes for choosing an item.</summary>
    public static float[] Pick()
    {
        var buffer = new float[Samples(0.42)];
        Chime(buffer, 0, Note(88), 0.4, 0.09);
        Chime(buffer, Samples(0.075), Note(95), 0.4, 0.12);
        Ramp(buffer, 0.002, 0.03);
        return buffer;
    }

    /// <summary>A short wooden tick that can be repeated back to back.</summary>
    public static float[] Tick()
    {
        var buffer = new float[Samples(0.05)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)Wav.SampleRate;
            buffer[i] = (float)(0.4 * Math.Sin(2 * Math.PI * 1750 * t) * Math.Exp(-t / 0.005)
                + 0.3 * Math.Sin(2 * Math.PI * 880 * t) * Math.Exp(-t / 0.01));
        }

        Ramp(buffer, 0.001, 0.01);
        return buffer;
    }

    /// <summary>Four bars of soft pads, a gentle arpeggio and a round bass, looping seamlessly.</summary>
    public static float[] Music()
    {
        var ring = new double[MusicLength];
        var bar = MusicSamplesPerBeat * 4;
        var eighth = MusicSamplesPerBeat / 2.0;
        int[][] chords =
        [
            [53, 57, 60, 64], // Fmaj7
            [52, 55, 59, 62], // Em7
            [50, 53, 57, 60], // Dm7
            [48, 52, 55, 59], // Cmaj7
        ];
        int[] arpeggio = [0, 1, 2, 3, 2, 1, 2, 3];
        for (var b = 0; b < MusicBars; b++)
        {
            var chord = chords[b % chords.Length];
            var start = b * bar;
            foreach (var key in chord)
            {
                Pad(ring, start, bar, Note(key), 0.06);
            }

            Bass(ring, start, MusicSamplesPerBeat * 2, Note(chord[0] - 12), 0.16);
            Bass(ring, start + MusicSamplesPerBeat * 2, MusicSamplesPerBeat * 2, Note(chord[0] - 12), 0.12);
            for (var step = 0; step < 8; step++)
            {
                var key = chord[arpeggio[step]] + 12 + (step == 7 && b % 2 == 1 ? 5 : 0);
                Pluck(ring, start + (int)(step * eighth), Note(key), step % 2 == 0 ? 0.11 : 0.08);
            }
        }

        var peak = ring.Max(Math.Abs);
        return [.. ring.Select(s => (float)(s / peak * 0.6))];
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * Wav.SampleRate);

    /// <summary>Equal-tempered frequency of a MIDI key (69 is A 440 Hz).</summary>
    private static double Note(int key) => 440 * Math.Pow(2, (key - 69) / 12.0);

    /// <summary>Raised-cosine fades at both ends: the first and last samples are exactly silent.</summary>
    private static void Ramp(float[] buffer, double attack, double release)
    {
        var rise = Samples(attack);
        var fall = Samples(release);
        for (var i = 0; i < buffer.Length; i++)
        {
            var gain = 1.0;
            if (i < rise)
            {
                gain *= 0.5 - 0.5 * Math.Cos(Math.PI * i / rise);
            }

            var fromEnd = buffer.Length - 1 - i;
            if (fromEnd < fall)
            {
                gain *= 0.5 - 0.5 * Math.Cos(Math.PI * fromEnd / fall);
            }

            buffer[i] = (float)(buffer[i] * gain);
        }
    }

    private static void Chime(float[] buffer, int start, double frequency, double level, double decay)
    {
        for (var i = start; i < buffer.Length; i++)
        {
            var t = (i - start) / (double)Wav.SampleRate;
            var attack = Math.Min(1, t / 0.003);
            buffer[i] += (float)(level * attack * Math.Exp(-t / decay)
                * (Math.Sin(2 * Math.PI * frequency * t) + 0.25 * Math.Sin(4 * Math.PI * frequency * t)));
        }
    }

    /// <summary>Adds a note to the ring buffer with an envelope that starts and ends at zero.</summary>
    private static void Voice(double[] ring, int start, int length, Func<double, double> wave, Func<double, double> envelope)
    {
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Wav.SampleRate;
            ring[(start + i) % ring.Length] += envelope(i / (double)length) * wave(t);
        }
    }

    private static void Pad(double[] ring, int start, int holdLength, double frequency, double level)
    {
        var attack = Samples(0.7);
        var release = Samples(1.2);
        var length = holdLength + release;
        Voice(ring, start, length,
            t => Math.Sin(2 * Math.PI * frequency * 0.997 * t) + Math.Sin(2 * Math.PI * frequency * 1.003 * t)
                + 0.2 * Math.Sin(4 * Math.PI * frequency * t),
            x =>
            {
                var i = x * length;
                var rise = i < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * i / attack) : 1;
                var fall = i > holdLength ? 0.5 + 0.5 * Math.Cos(Math.PI * (i - holdLength) / release) : 1;
                return level * rise * fall;
            });
    }

    private static void Bass(double[] ring, int start, int length, double frequency, double level) =>
        Voice(ring, start, length + Samples(0.3),
            t => Math.Sin(2 * Math.PI * frequency * t) + 0.15 * Math.Sin(4 * Math.PI * frequency * t),
            x => level * Math.Sin(Math.PI * x) * Math.Sqrt(Math.Sin(Math.PI * x)));

    private static void Pluck(double[] ring, int start, double frequency, double level)
    {
        var length = Samples(1.4);
        Voice(ring, start, length,
            t => Math.Sin(2 * Math.PI * frequency * t) + 0.3 * Math.Sin(4 * Math.PI * frequency * t) * Math.Exp(-t / 0.15),
            x =>
            {
                var t = x * 1.4;
                var rise = Math.Min(1, t / 0.006);
                var tail = 0.5 + 0.5 * Math.Cos(Math.PI * x);
                return level * rise * Math.Exp(-t / 0.4) * tail;
            });
    }
}
