using System.Diagnostics;
using System.Text.RegularExpressions;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// What the window promises a player, each on a display of the test's own (no window manager):
/// it reopens at the size it was left at, F11 and Alt+Enter toggle borderless fullscreen, and
/// the game's time stands still while the window has lost the focus.
/// </summary>
public sealed partial class WindowStateTests : IDisposable
{
    // The display's size (VirtualScreen's), which borderless fullscreen fills.
    private static readonly (int Width, int Height) ScreenSize = (1280, 1024);

    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-window-").FullName;
    private readonly List<Process> games = [];
    private VirtualScreen? screen;

    private string Data => Path.Combine(folder, "data");

    private string LogPath => Path.Combine(Data, "glassglow.log");

    public void Dispose()
    {
        foreach (var game in games)
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }

            game.Dispose();
        }

        screen?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void TheWindow_ReopensAtTheSizeItWasLeftAt()
    {
        var (game, window) = Open();
        Assert.Equal((540, 960), XDoTool.WaitForSize(screen!, window, (540, 960)));

        XDoTool.Run(screen!, "windowsize", window, "400", "700");
        Assert.Equal((400, 700), XDoTool.WaitForSize(screen!, window, (400, 700)));
        WaitForRememberedSize(400, 700);
        StopAndCollect(game);

        Assert.Equal("Window open: 400 x 700 pixels", OpenAgain());
    }

    // xdotool types through the X server's test extension, as a keyboard would, into the
    // focused window: the game's.
    [SkippableTheory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void TheFullscreenKey_FillsTheScreen_AndTogglesBack_WithoutRememberingTheScreensSize(string keys)
    {
        var (game, window) = Open();
        Assert.Equal((540, 960), XDoTool.WaitForSize(screen!, window, (540, 960)));

        XDoTool.Run(screen!, "key", keys);
        LogFile.WaitForLine(LogPath, "Window: borderless fullscreen");
        Assert.Equal(ScreenSize, XDoTool.WaitForSize(screen!, window, ScreenSize));

        XDoTool.Run(screen!, "key", keys);
        LogFile.WaitForLine(LogPath, "Window: back in a window");
        Assert.Equal((540, 960), XDoTool.WaitForSize(screen!, window, (540, 960)));
        StopAndCollect(game);

        Assert.Equal("Window open: 540 x 960 pixels", OpenAgain());
    }

    // The loop keeps drawing while the focus is elsewhere (the frame number moves on), but the
    // game's clock reads the same when the focus comes back as when it left.
    [SkippableFact]
    public void WhileTheWindowHasLostTheFocus_GameTimeStandsStill_AndGoesOnAfter()
    {
        var (game, window) = Open();
        var root = Regex.Match(XDoTool.Run(screen!, "search", "--maxdepth", "0", "--name", "").Output, @"\d+").Value;
        Assert.False(string.IsNullOrEmpty(root), "xdotool found no root window");

        // Should the window have been without the focus at the start, those lines are passed over.
        var earlier = LogFile.Read(LogPath).Split('\n').Count(line => line.Contains("Window inactive at frame", StringComparison.Ordinal));
        XDoTool.Run(screen!, "windowfocus", "--sync", root);
        var left = FocusLine().Match(LogFile.WaitForLine(LogPath, "Window inactive at frame", skip: earlier));
        Thread.Sleep(1500);
        XDoTool.Run(screen!, "windowfocus", "--sync", window);
        var back = FocusLine().Match(LogFile.WaitForLine(LogPath, "Window active at frame", skip: earlier));
        StopAndCollect(game);

        Assert.True(left.Success && back.Success, $"the focus lines do not read as expected:\n{LogFile.Read(LogPath)}");
        var (framesLeft, framesBack) = (int.Parse(left.Groups["frame"].Value), int.Parse(back.Groups["frame"].Value));
        Assert.True(framesBack > framesLeft + 1, $"no frames were drawn while the window was inactive (frames {framesLeft} to {framesBack})");
        Assert.Equal(left.Groups["time"].Value, back.Groups["time"].Value);
        Assert.True(double.Parse(left.Groups["time"].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, "no game time passed before the focus left");
    }

    [GeneratedRegex(@"at frame (?<frame>\d+): game time .* (?<time>\d+\.\d+) s")]
    private static partial Regex FocusLine();

    /// <summary>The placeholder scene in a window on a display of the test's own, until stopped.</summary>
    private (Process Game, string Window) Open()
    {
        var missing = XDoTool.Missing();
        Skip.If(missing is not null, missing);
        screen ??= VirtualScreen.Start();
        var game = GameProcess.StartOn(screen, new Dictionary<string, string?>(), "--data-dir", Data, "--scene", "Placeholder");
        games.Add(game);
        var window = XDoTool.FindWindow(screen, game);

        // Keys typed go to the window with the focus: the game's, once it is drawing.
        LogFile.WaitForLine(LogPath, "First frame drawn");
        XDoTool.Run(screen, "windowfocus", "--sync", window);
        return (game, window);
    }

    /// <summary>Runs the game again on the same data folder for a few frames; its line saying how the window opened.</summary>
    private string OpenAgain()
    {
        var again = GameProcess.StartOn(screen!, new Dictionary<string, string?>(), "--data-dir", Data, "--scene", "Placeholder", "--frames", "5");
        games.Add(again);
        var rerun = GameProcess.Finish(again, TimeSpan.FromMinutes(3));
        Assert.True(rerun.ExitCode == 0, $"exit {rerun.ExitCode}\n{rerun.Err}");
        var line = LogFile.Read(LogPath).Split('\n').Single(line => line.Contains("Window open:", StringComparison.Ordinal));
        return line[line.IndexOf("Window open:", StringComparison.Ordinal)..].TrimEnd();
    }

    private void WaitForRememberedSize(int width, int height)
    {
        var file = Path.Combine(Data, "window.json");
        var expected = $$"""{"window.width":{{width}},"window.height":{{height}}}""";
        for (var attempt = 0; attempt < 600 && LogFile.Read(file) != expected; attempt++)
        {
            Thread.Sleep(100);
        }

        Assert.Equal(expected, LogFile.Read(file));
    }

    private static void StopAndCollect(Process game)
    {
        GameProcess.Stop(game);
        var result = GameProcess.Finish(game, TimeSpan.FromMinutes(2));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Err}");
    }
}
