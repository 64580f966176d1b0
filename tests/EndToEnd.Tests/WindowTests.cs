namespace GlassGlow.EndToEnd.Tests;

/// <summary>The real executable drawing the placeholder scene in a window (under Xvfb where there is no display).</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void PlaceholderScene_RendersLitGlassAndOverlay_AndExitsCleanly()
    {
        GameProcess.SkipUnlessAWindowCanOpen();
        var shots = Path.Combine(folder, "shots");

        var result = GameProcess.RunInWindow("--data-dir", Path.Combine(folder, "data"), "--frames", "30", "--capture", shots);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Out}\n{result.Err}");
        Assert.Contains("Window open: 540 x 960", result.Out);
        Assert.DoesNotContain(" ERROR ", result.Out);
        var picture = new Picture(Path.Combine(shots, "frame-30.png"));
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 500, "the picture is (nearly) uniform");

        // The glass sphere sits left of centre with the checked background behind it: along a
        // line through its lower half, the checks must show through as light and dark.
        var across = Enumerable.Range(30, 140).Select(x => picture.Brightness(x, 500)).ToList();
        Assert.True(across.Max() - across.Min() > 25, $"no background shows through the glass (brightness {across.Min()}..{across.Max()})");

        // The overlay panel near the top is light, its title text dark on it.
        var title = Enumerable.Range(150, 240).Select(x => picture.Brightness(x, 88)).ToList();
        Assert.True(title.Max() > 180 && title.Min() < 90, $"no dark title on a light panel (brightness {title.Min()}..{title.Max()})");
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
