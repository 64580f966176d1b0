using System.Diagnostics;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// The game heard: it runs in a window on a display of its own, sending its sound to a private
/// PulseAudio null sink, and xdotool clicks its buttons as a player would. The recording of the
/// sink is compared with the game's own sound files.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class SoundTests : IDisposable
{
    // The launch scene's music volume, and raylib's centre pan: a mono clip reaches each stereo
    // channel at 0.5·p·(3 − p²) with p = 0.5, that is 0.6875 of its volume.
    private const float MusicVolume = 0.5f;
    private const float CentrePan = 0.6875f;

    // The game runs in the smallest window: software OpenGL draws it four times as fast as the
    // usual 540 × 960, so the frame time (which a tap waits for) is that of a machine with a GPU.
    // Where its buttons are there: the settings gear at the top left, and the settings' two switches.
    private static readonly (int X, int Y) Gear = (25, 27);
    private static readonly (int X, int Y) SoundSwitch = (185, 229);
    private static readonly (int X, int Y) HapticsSwitch = (185, 274);

    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-sound-").FullName;
    private SoundServer? server;
    private VirtualScreen? screen;
    private SoundRecorder? recorder;
    private Process? game;

    public void Dispose()
    {
        if (game is { HasExited: false })
        {
            game.Kill();
            game.WaitForExit();
        }

        game?.Dispose();
        recorder?.Dispose();
        screen?.Dispose();
        server?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void TheMusicPlaysAtItsVolume_AndTheGearsTapSoundsWithinATenthOfASecond()
    {
        var window = StartGame(audio: 1);
        Assert.True(recorder!.WaitForSound(TimeSpan.FromSeconds(30)), "no music was heard");

        Thread.Sleep(2000);
        var click = Click(screen!, window, Gear);
        Thread.Sleep(600);
        var (recording, start) = recorder!.Stop();
        int At(double time) => (int)Math.Round((time - start) * SoundServer.Rate);

        // The two seconds before the click hold the music alone: in stretches of a quarter of a
        // second, find where in its loop each lies and how loud it plays. A stretch that is not
        // the clip (a stutter when the machine is very busy) is left out of the level.
        var music = Wav.Read(Path.Combine(AppContext.BaseDirectory, "Resources", "Audio", "music.wav"));
        var stretch = SoundServer.Rate / 4;
        var stretches = Enumerable.Range(0, 8)
            .Select(i => At(click - 0.05) - (8 - i) * stretch)
            .Select(from => (From: from, Fit: Match(recording.AsSpan(from, stretch), music)))
            .ToList();
        var report = string.Join(", ", stretches.Select(s => $"{s.Fit.Gain:0.000} ({s.Fit.Correlation:0.000})"));
        var clean = stretches.Where(s => s.Fit.Correlation > 0.99f).ToList();
        Assert.True(clean.Count >= stretches.Count / 2, $"the recording before the click is not the music; gain (correlation) per stretch: {report}");
        var expected = MusicVolume * CentrePan;
        Assert.True(clean.All(s => Math.Abs(s.Fit.Gain - expected) < 0.1 * expected), $"the music does not play at {expected:0.000} of full scale: {report}");

        // The tap is where the recording looks most like the tap's own sound, music and all.
        var tap = Wav.Read(Path.Combine(AppContext.BaseDirectory, "Resources", "Audio", "tap.wav"));
        var (onset, likeness) = Find(recording, At(click - 0.2), At(click + 0.5), tap);
        Assert.True(likeness > 0.6f, $"no tap sound after the gear was clicked (the closest sound is {likeness:0.00} like it)");
        var delay = start + onset / (double)SoundServer.Rate - click;
        Assert.True(delay is > 0 and <= 0.1, $"the tap sounded {delay:0.000} s after the click");
    }

    [SkippableFact]
    public void WithAudioOff_NothingSounds_UntilTheSoundSwitchIsTurnedOn()
    {
        var window = StartGame(audio: 0);

        // Open the settings and flip haptics (both taps silent), turn sound on (its own tap comes
        // before the switch, so silent too), then flip haptics again: that tap sounds.
        WaitForThePlayScene();
        var opened = Click(screen!, window, Gear);
        Thread.Sleep(500);
        Click(screen!, window, HapticsSwitch);
        Thread.Sleep(500);
        Click(screen!, window, SoundSwitch);
        Thread.Sleep(500);
        var heard = Click(screen!, window, HapticsSwitch);
        Thread.Sleep(600);
        var (recording, start) = recorder!.Stop();
        int At(double time) => (int)Math.Round((time - start) * SoundServer.Rate);

        var silent = recording.AsSpan(At(opened - 0.5), At(heard) - At(opened - 0.5));
        Assert.True(Peak(silent) < 0.01f, $"something sounded with audio off (peak {Peak(silent):0.000})");
        var tap = Wav.Read(Path.Combine(AppContext.BaseDirectory, "Resources", "Audio", "tap.wav"));
        var (onset, likeness) = Find(recording, At(heard - 0.2), At(heard + 0.5), tap);
        Assert.True(likeness > 0.9f, $"no tap after sound was switched on (the closest sound is {likeness:0.00} like it)");
        var delay = start + onset / (double)SoundServer.Rate - heard;
        Assert.True(delay is > 0 and <= 0.1, $"the tap sounded {delay:0.000} s after the click");
    }

    /// <summary>Until the play scene has loaded and had a second to settle, so that its buttons are there.</summary>
    private void WaitForThePlayScene()
    {
        LogFile.WaitForLine(Path.Combine(folder, "data", "glassglow.log"), "Scene \"PlayScene\" loading");
        Thread.Sleep(1000);
    }

    /// <summary>
    /// Starts the sound server, the display, the recording and the game, for a player who has
    /// answered the consent question and has sound on or off; returns the game's window.
    /// </summary>
    private string StartGame(int audio)
    {
        var missing = SoundServer.Missing();
        Skip.If(missing is not null, missing);
        server = SoundServer.Start();
        screen = VirtualScreen.Start();
        recorder = new SoundRecorder(server);

        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), $$"""{"ad_network.consent":1,"Audio":{{audio}}}""");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = server.Command(dotnet, "exec", GameProcess.GameDll,
            "--data-dir", data, "--window", GameProcess.SmallestWindow, "--frames", "3600");
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        game = Process.Start(start)!;
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        return XDoTool.FindWindow(screen, game);
    }

    /// <summary>
    /// Presses the mouse on a point of the window and lets go (a button acts on the release);
    /// returns the moment the release has reached the display.
    /// </summary>
    private static double Click(VirtualScreen screen, string window, (int X, int Y) point)
    {
        XDoTool.Run(screen, "mousemove", "--window", window, point.X.ToString(), point.Y.ToString(), "mousedown", "1");
        Thread.Sleep(100);
        XDoTool.Run(screen, "mouseup", "1");
        return SoundRecorder.Now;
    }

    /// <summary>
    /// Where in the looping clip a stretch of recording lies, how loud it plays there (the least
    /// squares gain) and how alike the two are (1 when the recording is the clip, scaled).
    /// </summary>
    private static (int Offset, float Gain, float Correlation) Match(ReadOnlySpan<float> recorded, float[] clip)
    {
        // A coarse search on both signals averaged over 8 samples, then the best of its neighbours.
        const int Step = 8;
        var coarse = Decimate(recorded, Step);
        var loop = Decimate([.. clip, .. clip], Step);
        var best = 0;
        var bestScore = float.MinValue;
        for (var shift = 0; shift < clip.Length / Step; shift++)
        {
            var score = Dot(coarse, loop.AsSpan(shift, coarse.Length));
            if (score > bestScore)
            {
                (best, bestScore) = (shift, score);
            }
        }

        var twice = new float[clip.Length + recorded.Length + 2 * Step];
        for (var i = 0; i < twice.Length; i++)
        {
            twice[i] = clip[i % clip.Length];
        }

        var (offset, dot) = (0, float.MinValue);
        for (var shift = Math.Max(0, best * Step - Step); shift <= best * Step + Step; shift++)
        {
            var score = Dot(recorded, twice.AsSpan(shift, recorded.Length));
            if (score > dot)
            {
                (offset, dot) = (shift, score);
            }
        }

        var part = twice.AsSpan(offset, recorded.Length);
        var (clipEnergy, recordedEnergy) = (Dot(part, part), Dot(recorded, recorded));
        return (offset, dot / clipEnergy, dot / MathF.Sqrt(clipEnergy * recordedEnergy));
    }

    /// <summary>Where between two samples a sound starts that looks most like the clip, and how alike (1 for the clip itself, at any volume).</summary>
    private static (int Start, float Likeness) Find(float[] recording, int from, int to, float[] clip)
    {
        var clipEnergy = Dot(clip, clip);
        var (best, likeness) = (-1, 0f);
        for (var start = Math.Max(0, from); start < to && start + clip.Length <= recording.Length; start++)
        {
            var part = recording.AsSpan(start, clip.Length);
            var energy = Dot(part, part);
            var alike = energy > 0 ? Dot(part, clip) / MathF.Sqrt(energy * clipEnergy) : 0;
            if (alike > likeness)
            {
                (best, likeness) = (start, alike);
            }
        }

        return (best, likeness);
    }

    private static float[] Decimate(ReadOnlySpan<float> samples, int step)
    {
        var result = new float[samples.Length / step];
        for (var i = 0; i < result.Length; i++)
        {
            var sum = 0f;
            for (var j = 0; j < step; j++)
            {
                sum += samples[i * step + j];
            }

            result[i] = sum / step;
        }

        return result;
    }

    private static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var width = System.Numerics.Vector<float>.Count;
        var sums = System.Numerics.Vector<float>.Zero;
        var i = 0;
        for (; i + width <= a.Length; i += width)
        {
            sums += new System.Numerics.Vector<float>(a[i..]) * new System.Numerics.Vector<float>(b[i..]);
        }

        var sum = System.Numerics.Vector.Sum(sums);
        for (; i < a.Length; i++)
        {
            sum += a[i] * b[i];
        }

        return sum;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }
}
