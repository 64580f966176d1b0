/*
 * Checks LocalSocket.CanConnect against a real Unix domain socket: each case builds an end point,
 * listens there or leaves it empty, and compares the answer. xUnit makes a new instance for each
 * case, so each has a folder of its own.
 */
using System.Net.Sockets;
using GlassGlow.Engine.Raylib;

namespace GlassGlow.Game.Tests;

/// <summary>The display probe's local connection (Linux): accepted where something listens, by path or by abstract name, refused elsewhere.</summary>
public sealed class LocalSocketTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-socket-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    public void AConnection_IsAcceptedExactlyWhereSomethingListens(bool abstractName, bool listening, bool accepted)
    {
        // A leading NUL selects Linux's abstract namespace, which has no file: the GUID keeps the
        // name unique.
        var name = abstractName ? "\0glassglow-test-" + Guid.NewGuid().ToString("N") : Path.Combine(folder, "X0");
        var endPoint = new UnixDomainSocketEndPoint(name);
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        if (listening)
        {
            server.Bind(endPoint);
            server.Listen();
        }

        Assert.Equal(accepted, LocalSocket.CanConnect(endPoint));
    }
}
