using System.Runtime.InteropServices;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Core;

/// <summary>
/// Ends the run like closing the window when the process is asked to stop (SIGTERM, SIGINT,
/// SIGHUP). The handler runs on a thread of its own, so it only raises a flag: the loop sees it
/// as a quit request before its next frame and ends on its own thread, saving and closing as on
/// any quit. Disposing stops listening.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];
    private static int received;
    private static int claimed;

    private readonly List<PosixSignalRegistration> registrations = [];

    private QuitSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Receive));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows no SIGHUP; the others still end the run cleanly there.
            }
        }
    }

    /// <summary>The signal that asked the run to stop, if one has.</summary>
    public static PosixSignal? Received => Volatile.Read(ref received) is var signal and not 0 ? (PosixSignal)signal : null;

    /// <summary>Starts listening; the process ends cleanly on the first of the signals from now on.</summary>
    public static QuitSignals Listen() => new();

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private static void Receive(PosixSignalContext context)
    {
        // Cancelled, the signal no longer ends the process at once: the loop ends it instead.
        context.Cancel = true;
        // Logged before the loop can see it, so the line comes before the loop's last one.
        if (Interlocked.Exchange(ref claimed, 1) == 0)
        {
            Log.Info($"GlassGlow: {context.Signal} received; saving and stopping");
            Volatile.Write(ref received, (int)context.Signal);
        }
    }
}
