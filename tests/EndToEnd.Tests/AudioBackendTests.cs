namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// The sound backend the game takes: the system's sound server when there is one (a private
/// PulseAudio server here), and silence, with one warning, when there is none; either way the
/// game plays on.
/// </summary>
public sealed class AudioBackendTests : IDisposable
{
    private const string Frames = "60";

    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-audio-").FullName;

    private string Data => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void WithASoundServer_TheGamePlaysThroughIt_AndSaysSo()
    {
        var missing = SoundServer.Missing();
        Skip.If(missing is not null, missing);
        using var server = SoundServer.Start();

        var (result, log) = Play(server.Environment);

        Assert.DoesNotContain("no sound device", result.Err);
        Assert.Contains("Audio: playing through raylib's sound device", log);
        Assert.Contains("miniaudio | PulseAudio", log);
    }

    // No sound server answers and ALSA knows no device (an empty configuration), as on a
    // machine without a sound card.
    [SkippableFact]
    public void WithoutASoundDevice_OneWarning_AndTheGamePlaysSilently()
    {
        var missing = XDoTool.Missing();
        Skip.If(missing is not null, missing);
        var run = Directory.CreateDirectory(Path.Combine(folder, "run")).FullName;
        var alsa = Path.Combine(folder, "alsa.conf");
        File.WriteAllText(alsa, "");

        var (result, log) = Play(new Dictionary<string, string?>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(run, "no-such-socket"),
            ["XDG_RUNTIME_DIR"] = run,
            ["ALSA_CONFIG_PATH"] = alsa,
        });

        Assert.Single(result.Err.Split('\n'), line => line.EndsWith("Audio: no sound device; running silently", StringComparison.Ordinal));
        Assert.DoesNotContain("Audio: playing through", log);
    }

    /// <summary>The launch scene for a few frames in a window on a display of its own; the run and its log.</summary>
    private (GameProcess.Result Result, string Log) Play(IReadOnlyDictionary<string, string?> environment)
    {
        using var screen = VirtualScreen.Start();
        var result = GameProcess.Finish(GameProcess.StartOn(screen, environment, "--data-dir", Data, "--frames", Frames), TimeSpan.FromMinutes(3));
        var log = File.ReadAllText(Path.Combine(Data, "glassglow.log"));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Err}");
        Assert.Contains($"GlassGlow stopping after {Frames} frames", log);
        Assert.DoesNotContain(" ERROR ", log);
        return (result, log);
    }
}
