/*
 * Checks how a display name becomes socket end points, and which message the player gets when no
 * window can open. XEndPoints is tested on text alone. Problem is handed DISPLAY, WAYLAND_DISPLAY
 * and a folder as arguments, so the results don't depend on the desktop running the tests. The
 * Wayland cases look for their socket in a temporary folder.
 */
using System.Net;
using System.Net.Sockets;

namespace GlassGlow.Engine.Raylib.Tests;

/// <summary>Whether a window can open, told before raylib is touched (it crashes without a display).</summary>
public sealed class DisplayProbeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with an empty folder and no
    /// socket left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-display-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // "[host]:number[.screen]": a local display is its socket (and the abstract one of the same
    // name, written with an @), a remote one TCP port 6000 + number; anything else is no display name.
    [Theory]
    [InlineData(":0", "unix /tmp/.X11-unix/X0|unix @/tmp/.X11-unix/X0")]
    [InlineData(":12.1", "unix /tmp/.X11-unix/X12|unix @/tmp/.X11-unix/X12")]
    [InlineData("unix:3", "unix /tmp/.X11-unix/X3|unix @/tmp/.X11-unix/X3")]
    [InlineData("localhost:2", "tcp localhost:6002")]
    [InlineData("[::1]:1.0", "tcp ::1:6001")]
    [InlineData("host:59535", "tcp host:65535")]
    [InlineData("host:59536", "")]
    [InlineData(":-1", "")]
    [InlineData(":x", "")]
    [InlineData("no-display", "")]
    public void XEndPoints_FollowTheDisplayName(string display, string expected)
    {
        // An abstract socket's path starts with a NUL, which UnixDomainSocketEndPoint.ToString
        // writes as @.
        var endPoints = DisplayProbe.XEndPoints(display).Select(endPoint => endPoint switch
        {
            UnixDomainSocketEndPoint unix => $"unix {unix}",
            DnsEndPoint dns => $"tcp {dns.Host}:{dns.Port}",
            _ => $"other {endPoint}",
        });

        // Order counts too: the file socket must come before the abstract one. A refused name
        // yields no end points, which join to "". Port 6000 + 59535 = 65535 is the last valid one,
        // so 59536 is refused.
        Assert.Equal(expected, string.Join('|', endPoints));
    }

    [Fact]
    public void AWaylandDesktopWithoutX_IsToldToStartXwayland()
    {
        var socket = Path.Combine(folder, "wayland-0");
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(socket));
        // Bind creates the socket file, but connections are refused until Listen; after it they
        // succeed without an Accept.
        listener.Listen();

        Assert.Contains("DISPLAY is not set on this Wayland desktop", DisplayProbe.Problem(null, "wayland-0", folder));
    }

    /// <summary>
    /// The folder's name differs on each run, so {0} stands for it in the expected text. Null and
    /// empty variables must give the same message.
    /// </summary>
    [Theory]
    [InlineData(null, null, "there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)")]
    [InlineData("", "", "there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)")]
    [InlineData("no-display", null, "DISPLAY=\"no-display\" is not an X display name such as :0")]
    [InlineData(null, "wayland-9", "the Wayland display WAYLAND_DISPLAY=\"wayland-9\" cannot be reached (nothing listens at {0}/wayland-9)")]
    public void WithoutADisplayThatAnswers_TheProblemIsNamed(string? display, string? wayland, string expected) =>
        Assert.Equal(string.Format(expected, folder), DisplayProbe.Problem(display, wayland, folder));
}
