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

    // Where the window falls back from what was asked, one line says what it used instead.
    [SkippableFact]
    public void ATooSmallWindowAndAMissingFont_FallBack_EachWithOneLine()
    {
        GameProcess.SkipUnlessAWindowCanOpen();

        var result = GameProcess.RunInWindow(
            "--data-dir", Path.Combine(folder, "data"), "--scene", "Placeholder", "--frames", "3", "--window", "10x10", "--font", "/nonexistent/font.ttf");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Out}\n{result.Err}");
        var lines = result.Err.Split('\n');
        Assert.Single(lines, line => line.EndsWith("Window: 10 x 10 is below the smallest window, 270 x 480; opening at 270 x 480 instead", StringComparison.Ordinal));
        Assert.Single(lines, line => line.Contains("Font: there is no font file /nonexistent/font.ttf; using ", StringComparison.Ordinal));
    }

    // A display variable naming a server that is not there used to crash inside raylib (status 139).
    [SkippableTheory]
    [InlineData(null, null, "no display")]
    [InlineData(":4242", null, "DISPLAY=\":4242\" cannot be reached")]
    [InlineData("localhost:4242", null, "DISPLAY=\"localhost:4242\" cannot be reached")]
    [InlineData("not-a-display", null, "is not an X display name")]
    [InlineData(null, "/nonexistent/wayland-9", "WAYLAND_DISPLAY=\"/nonexistent/wayland-9\" cannot be reached")]
    public void WithoutADisplayThatAnswers_TheGameSaysSoInOneLine_AndExitsWithOne(string? display, string? wayland, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is Linux's");

        var result = GameProcess.RunBare(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland },
            "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("", result.Out);
        var line = Assert.Single(result.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
    }
}
