namespace GlassGlow.EndToEnd.Tests;

/// <summary>The real executable drawing the placeholder scene in a window (under Xvfb where there is no display).</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void PlaceholderScene_RendersLitGlassAndItsCanvas_AndExitsCleanly()
    {
        GameProcess.SkipUnlessAWindowCanOpen();
        var shots = Path.Combine(folder, "shots");

        var result = GameProcess.RunInWindow("--data-dir", Path.Combine(folder, "data"), "--scene", "Placeholder", "--frames", "30", "--capture", shots);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Out}\n{result.Err}");
        Assert.DoesNotContain(" ERROR ", result.Err);
        Assert.Contains("Window open: 540 x 960", File.ReadAllText(Path.Combine(folder, "data", "glassglow.log")));
        var picture = new Picture(Path.Combine(shots, "frame-30.png"));
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 500, "the picture is (nearly) uniform");

        // The glass sphere sits left of centre with the checked background behind it: along a
        // line through its lower half, the checks must show through as light and dark.
        var across = Enumerable.Range(30, 140).Select(x => picture.Brightness(x, 500)).ToList();
        Assert.True(across.Max() - across.Min() > 25, $"no background shows through the glass (brightness {across.Min()}..{across.Max()})");

        // The canvas near the top: a light panel with the title outlined in dark plum, the bar's
        // pink fill at its left end, and the green start button below, each the right way up.
        var title = Enumerable.Range(150, 240).Select(x => picture.Brightness(x, 110)).ToList();
        Assert.True(title.Max() > 200 && title.Min() < 120, $"no outlined title on a light panel (brightness {title.Min()}..{title.Max()})");
        var (barRed, barGreen, _) = picture[150, 185];
        Assert.True(barRed > barGreen + 60, $"no pink fill at the bar's left end ({picture[150, 185]})");
        var (buttonRed, buttonGreen, _) = picture[200, 280];
        Assert.True(buttonGreen > buttonRed + 50, $"no green start button ({picture[200, 280]})");
    }

    [SkippableFact]
    public void WithoutADisplay_TheGameSaysSoInOneLine_AndExitsWithOne()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is Linux's");

        var result = GameProcess.RunBare(
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("", result.Out);
        var line = Assert.Single(result.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line);
    }
}
