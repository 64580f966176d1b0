using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Whether something listens at a local (Unix domain) socket, asked of the C library directly.
/// The runtime's own sockets spent some 25 ms setting themselves up before the window could
/// open, for one connection that answers or is refused at once.
/// </summary>
internal static partial class LocalSocket
{
    // The same on Linux and macOS, the two systems that probe a display.
    private const int UnixFamily = 1;
    private const int Stream = 1;

    /// <summary>True when a connection to <paramref name="endPoint"/> is accepted; it is closed at once.</summary>
    public static bool CanConnect(UnixDomainSocketEndPoint endPoint)
    {
        // The end point lays out the system's address structure itself, abstract names included.
        var address = endPoint.Serialize();
        var bytes = new byte[address.Size];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = address[i];
        }

        var socket = OpenSocket(UnixFamily, Stream, 0);
        if (socket < 0)
        {
            return false;
        }

        try
        {
            return Connect(socket, bytes, bytes.Length) == 0;
        }
        finally
        {
            CloseSocket(socket);
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int OpenSocket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int Connect(int socket, byte[] address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseSocket(int socket);
}
