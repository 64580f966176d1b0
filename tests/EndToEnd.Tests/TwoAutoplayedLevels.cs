namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// Two levels autoplayed in a window from a fresh data folder, seeded, with a capture of each
/// step: the longest run of the suite, made once and read by every test of its collection, each
/// for its own promises. The run is made when the first test asks for it, after that test has
/// checked that a window can open here. The window is the smallest the game opens, the quickest
/// to draw; the checks read its captures at any size.
/// </summary>
public sealed class TwoAutoplayedLevels : IDisposable
{
    public const int Levels = 2;

    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-two-levels-").FullName;
    private readonly Lazy<(int ExitCode, string Out, string Err, string Log)> run;

    public TwoAutoplayedLevels()
    {
        run = new(() =>
        {
            var result = GameProcess.RunInWindowOnEveryCore(
                "--data-dir", Data, "--window", GameProcess.SmallestWindow, "--autoplay", $"{Levels}", "--exit-when-done", "--capture", Shots, "--seed", "1", "--font", GameProcess.ShippedFont);
            var log = Path.Combine(Data, "glassglow.log");
            return (result.ExitCode, result.Out, result.Err, File.Exists(log) ? File.ReadAllText(log) : "");
        });
    }

    /// <summary>The run's data folder; a test that runs the game on it again works on a copy (<see cref="CopyData"/>).</summary>
    public string Data => Path.Combine(folder, "data");

    public string Shots => Path.Combine(folder, "shots");

    public int ExitCode => run.Value.ExitCode;

    public string Out => run.Value.Out;

    public string Err => run.Value.Err;

    /// <summary>The run's log as it was when the run ended.</summary>
    public string Log => run.Value.Log;

    /// <summary>What the run printed and logged, for a failure's message.</summary>
    public string Account => $"exit {ExitCode}\n{Out}\n{Err}";

    internal Picture Shot(string name) => new(Path.Combine(Shots, name + ".png"));

    /// <summary>Copies the data folder, as the run left it, into <paramref name="destination"/>.</summary>
    public void CopyData(string destination)
    {
        _ = run.Value;
        foreach (var file in Directory.GetFiles(Data, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(destination, Path.GetRelativePath(Data, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
