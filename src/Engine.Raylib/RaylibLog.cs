using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GlassGlow.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Sends raylib's own log lines to the engine's log at their level: its many INFO lines (modules,
/// GL extensions, every mesh and texture uploaded) go to the log file only.
/// </summary>
internal static unsafe class RaylibLog
{
    // Set while a step runs whose failure the engine reports itself in one line. Per thread:
    // raylib logs on the thread that calls it, and the sound device opens on a worker while the
    // window opens, whose warnings must still show.
    [ThreadStatic]
    private static bool quiet;

    /// <summary>
    /// Call before the window or the sound device opens, so their start-up lines come through
    /// too; calling it again changes nothing.
    /// </summary>
    public static void Install()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Info);
        Rl.SetTraceLogCallback(&Forward);
    }

    /// <summary>
    /// Runs a step with the warnings raylib gives on this thread kept to the log file, for a step
    /// such as opening the sound device whose failure the caller reports itself.
    /// </summary>
    public static T Quietly<T>(Func<T> step)
    {
        quiet = true;
        try
        {
            return step();
        }
        finally
        {
            quiet = false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Forward(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (level >= (int)TraceLogLevel.Error)
        {
            Log.Error(message);
        }
        else if (level == (int)TraceLogLevel.Warning && !quiet)
        {
            Log.Warning(message);
        }
        else
        {
            Log.Info(message);
        }
    }
}
