using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Raylib.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib.Tests;

/// <summary>Opening the sound device, which the game does on a worker before its window exists.</summary>
public sealed unsafe class RaylibAudioTests
{
    // Without the engine's callback raylib prints its lines on the console itself: a machine
    // without a sound device would show a raw "WARNING: AUDIO" line at every start.
    [Fact]
    public void OpeningTheSoundDevice_BeforeAnyWindow_SendsRaylibsLinesToTheLog()
    {
        Rl.SetTraceLogCallback((delegate* unmanaged[Cdecl]<int, sbyte*, sbyte*, void>)null);
        var capture = new CaptureLogSink();
        Log.AddSink(capture);
        try
        {
            RaylibAudio.TryOpen();
            Rl.TraceLog(TraceLogLevel.Warning, "a line of raylib's");

            Assert.Contains("raylib: a line of raylib's", capture.Messages);
        }
        finally
        {
            AudioSystem.Close();
            Log.RemoveSink(capture);
        }
    }
}
