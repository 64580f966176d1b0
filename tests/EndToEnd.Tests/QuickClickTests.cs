namespace GlassGlow.EndToEnd.Tests;

/// <summary>Clicks in a real window whose press and release reach the game in one poll of its events.</summary>
public sealed class QuickClickTests : IDisposable
{
    // xdotool's click sends the press and the release at once, as a touchpad's tap-to-click does:
    // raylib alone sees neither. START (bottom centre) must take the click for the next click, on
    // the bottle, to be logged as a press of the level; the pair is tried until that line shows.
    private const string Script = """
        "$@" & game=$!
        window=$(timeout 120 xdotool search --sync --onlyvisible --name '^GlassGlow' | head -1)
        log="$DATA/glassglow.log"
        for wait in $(seq 1200); do grep -q 'Scene "PlayScene" loading' "$log" 2>/dev/null && break; sleep 0.1; done
        for try in $(seq 60); do
            xdotool mousemove --window "$window" 270 830 click 1
            sleep 0.2
            xdotool mousemove --window "$window" 270 400 click 1
            sleep 0.2
            grep -q 'ScreenDownTouchBan' "$log" && break
        done
        kill -TERM $game
        wait $game
        """;

    private readonly string data = Directory.CreateTempSubdirectory("glassglow-click-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [SkippableFact]
    public void AClickWhosePressAndReleaseComeTogether_Counts()
    {
        GameProcess.SkipUnlessAWindowCanOpen();
        Skip.IfNot(OnPath("xdotool"), "xdotool is not installed");

        // Consent already given: no dialog takes the clicks.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"ad_network.consent":1}""");

        var run = GameProcess.RunScriptInWindow($"DATA='{data}'\n{Script}", "--data-dir", data, "--window", "540x960");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Err}");
        var log = File.ReadAllText(Path.Combine(data, "glassglow.log"));
        Assert.DoesNotContain("clicks shorter than a frame may be missed", log);
        Assert.Contains("ScreenDownTouchBan : False", log);
    }

    private static bool OnPath(string tool) => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, tool)));
}
