using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GlassGlow.Engine.Diagnostics;
using Raylib_cs;

namespace GlassGlow.Engine.Raylib;

/// <summary>Sends raylib's own log lines to the engine's log.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>Call before the window opens, so its start-up lines come through too.</summary>
    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib_cs.Raylib.SetTraceLogCallback(&Forward);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Forward(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (level >= (int)TraceLogLevel.Error)
        {
            Log.Error(message);
        }
        else
        {
            Log.Info(message);
        }
    }
}
