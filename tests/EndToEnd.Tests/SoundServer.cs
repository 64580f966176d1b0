using System.Diagnostics;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// A private PulseAudio server with one null sink, which plays into nothing; its monitor source
/// hands back, sample for sample, what was played. Its socket lives in a folder of its own, so it
/// meets no other sound server on the machine.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const string Sink = "glassglow";
    public const int Rate = 44100;

    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-pulse-").FullName;

    // Plays silence the whole time: a sink with nothing playing stops, and so would its recording.
    private Process? silence;

    private SoundServer()
    {
    }

    /// <summary>The environment a client needs to reach this server and no other.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = folder,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "pulse", "native"),
        ["PULSE_CONFIG_PATH"] = folder,
        ["HOME"] = folder,
    };

    /// <summary>Why the sound test cannot run here, or null when it can.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the sound test uses PulseAudio, which is Linux's";
        }

        var missing = new[] { "pulseaudio", "parec", "pacat", "pactl", "Xvfb", "xdotool" }.Where(tool => !OnPath(tool)).ToList();
        return missing.Count == 0 ? null : $"{string.Join(", ", missing)} not on PATH (Debian: pulseaudio, pulseaudio-utils, xvfb, xdotool)";
    }

    public static SoundServer Start()
    {
        var server = new SoundServer();
        try
        {
            var start = server.Command("pulseaudio", "-D", "--exit-idle-time=-1", "-n", "--disable-shm=true",
                $"--load=module-null-sink sink_name={Sink} rate={Rate} channels=2",
                "--load=module-native-protocol-unix");
            var (code, output) = Run(start);
            Assert.True(code == 0, $"pulseaudio did not start (exit {code}): {output}");
            var (infoCode, info) = Run(server.Command("pactl", "info"));
            Assert.True(infoCode == 0 && info.Contains($"Default Sink: {Sink}"), $"the null sink is not the default: {info}");
            server.silence = Process.Start(server.Command("pacat", "--playback", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1", "/dev/zero"));
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    public ProcessStartInfo Command(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in Environment)
        {
            start.Environment[name] = value;
        }

        return start;
    }

    public void Dispose()
    {
        if (silence is { HasExited: false })
        {
            silence.Kill();
        }

        silence?.Dispose();
        Run(Command("pulseaudio", "--kill"));

        // The daemon removes its socket and pid file as it goes, a moment after --kill returns.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 50)
            {
                Thread.Sleep(100);
            }
        }
    }

    private static (int Code, string Output) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }

    private static bool OnPath(string tool) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, tool)));
}
