using System.Runtime.InteropServices;
using System.Text;
using GlassGlow.Engine.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Catches what native code writes straight to the process's standard error (file descriptor 2)
/// during one step and puts it in the log file instead. The sound libraries under raylib do
/// this: without a sound card ALSA prints some 35 lines of its own before raylib gives up.
/// The step may run on a worker while other threads log: managed writes to standard error
/// (the console's warnings) keep going to the real one meanwhile. Native writes of other
/// threads in that time are caught with the step's.
/// </summary>
internal static partial class NativeErrorOutput
{
    private const int StandardError = 2;

    // From the first capture on, Console.Error writes through a copy of the real standard error's
    // descriptor, which no capture moves: made once, it stays valid for the whole run, so a
    // thread holding the writer can never write to a closed or reused descriptor.
    private static readonly Lazy<TextWriter> OwnErrorWriter = new(() => TextWriter.Synchronized(
        new StreamWriter(new FileStream(new SafeFileHandle(Dup(StandardError), ownsHandle: true), FileAccess.Write, bufferSize: 0), new UTF8Encoding(false))
        {
            AutoFlush = true,
        }));

    public static T IntoLog<T>(string prefix, Func<T> step)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return step();
        }

        var file = Path.GetTempFileName();
        int saved;
        try
        {
            saved = Dup(StandardError);
        }
        catch (DllNotFoundException)
        {
            File.Delete(file);
            return step();
        }

        try
        {
            using (var capture = File.OpenWrite(file))
            {
                Console.Error.Flush();
                Console.SetError(OwnErrorWriter.Value);
                Dup2((int)capture.SafeFileHandle.DangerousGetHandle(), StandardError);
                try
                {
                    return step();
                }
                finally
                {
                    Dup2(saved, StandardError);
                    Close(saved);
                }
            }
        }
        finally
        {
            foreach (var line in File.ReadLines(file).Where(line => line.Length > 0))
            {
                Log.Info(prefix + line);
            }

            File.Delete(file);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
