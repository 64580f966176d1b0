namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// Where a test's game window opens: on an Xvfb display of the test's own wherever Xvfb is
/// installed, so that tests running side by side never share a display; else on the desktop's
/// display, one window at a time, because the game's time stands still in a window that has lost
/// the focus to another test's.
/// </summary>
internal sealed class WindowDisplay : IDisposable
{
    private static readonly SemaphoreSlim Desktop = new(1, 1);

    private readonly VirtualScreen? screen;

    private WindowDisplay(VirtualScreen? screen)
    {
        this.screen = screen;
    }

    /// <summary>True where a window can open: Xvfb is on PATH, a desktop display is set, or the system is not Linux.</summary>
    public static bool Available => !OperatingSystem.IsLinux() || XvfbInstalled || DesktopDisplaySet;

    /// <summary>The environment changes that put a child process on this display (a null value removes the variable).</summary>
    public IReadOnlyDictionary<string, string?> Environment => screen is null
        ? new Dictionary<string, string?>()
        : new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null };

    private static bool XvfbInstalled => OperatingSystem.IsLinux() && (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, "Xvfb")));

    private static bool DesktopDisplaySet =>
        !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>A display for one game window, held until disposed.</summary>
    public static WindowDisplay Take()
    {
        if (XvfbInstalled)
        {
            return new WindowDisplay(VirtualScreen.Start());
        }

        if (!Desktop.Wait(TimeSpan.FromMinutes(30)))
        {
            throw new TimeoutException("another test held the desktop's display for half an hour");
        }

        return new WindowDisplay(null);
    }

    public void Dispose()
    {
        if (screen is null)
        {
            Desktop.Release();
        }
        else
        {
            screen.Dispose();
        }
    }
}
