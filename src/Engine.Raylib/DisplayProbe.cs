using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Tells before raylib is touched whether a window can open on Linux: raylib draws through X11
/// (Xwayland on a Wayland desktop) and crashes when its display is missing or unreachable, so
/// the display named by DISPLAY is connected to once, and a Wayland display is at least looked for.
/// </summary>
public static class DisplayProbe
{
    private const int X11BasePort = 6000;
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Null when a window can open with these variables, else the reason it cannot.</summary>
    public static string? Problem(string? display, string? waylandDisplay, string? runtimeFolder)
    {
        if (!string.IsNullOrEmpty(display))
        {
            var endPoints = XEndPoints(display);
            if (endPoints.Count == 0)
            {
                return $"DISPLAY=\"{display}\" is not an X display name such as :0";
            }

            return endPoints.Any(CanConnect) ? null : $"the X display DISPLAY=\"{display}\" cannot be reached (no X server answers there)";
        }

        if (!string.IsNullOrEmpty(waylandDisplay))
        {
            var socket = Path.IsPathRooted(waylandDisplay) ? waylandDisplay : Path.Combine(runtimeFolder ?? "", waylandDisplay);
            return CanConnect(new UnixDomainSocketEndPoint(socket))
                ? $"the window opens through X11, and DISPLAY is not set on this Wayland desktop (start Xwayland)"
                : $"the Wayland display WAYLAND_DISPLAY=\"{waylandDisplay}\" cannot be reached (nothing listens at {socket})";
        }

        return "there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)";
    }

    /// <summary>
    /// Where an X display "[host]:number[.screen]" listens: a local display at its socket in
    /// /tmp/.X11-unix (and the abstract socket of the same name), a remote one at TCP port 6000 + number.
    /// None when the name is not a display name.
    /// </summary>
    public static IReadOnlyList<EndPoint> XEndPoints(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return [];
        }

        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > ushort.MaxValue - X11BasePort)
        {
            return [];
        }

        if (host is "" or "unix")
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            return [new UnixDomainSocketEndPoint(socket), new UnixDomainSocketEndPoint("\0" + socket)];
        }

        return [new DnsEndPoint(host.Trim('[', ']'), X11BasePort + number)];
    }

    private static bool CanConnect(EndPoint endPoint)
    {
        try
        {
            // A local socket answers or refuses at once.
            if (endPoint is UnixDomainSocketEndPoint local)
            {
                return LocalSocket.CanConnect(local);
            }

            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            using var timeout = new CancellationTokenSource(ConnectTimeout);
            socket.ConnectAsync(endPoint, timeout.Token).AsTask().GetAwaiter().GetResult();
            return true;
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException or ArgumentException)
        {
            return false;
        }
    }
}
