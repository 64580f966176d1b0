using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib;

/// <summary>Runs a loop in the window at the window's pace until it closes or the game quits.</summary>
public static class RaylibDriver
{
    /// <summary>
    /// Returns the number of frames run; stops early after <paramref name="maxFrames"/> when given.
    /// With <paramref name="fixedTimeStep"/> every frame advances the game by that step instead of
    /// the measured frame time.
    /// </summary>
    public static int Run(GameLoop loop, RaylibBackend backend, int? maxFrames = null, float? fixedTimeStep = null)
    {
        var frames = 0;
        var wasInactive = false;
        while (!backend.CloseRequested && !loop.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            // Raylib measures the frame; an inactive window's game stands still but keeps drawing.
            var inactive = backend.Inactive;
            if (inactive != wasInactive)
            {
                Log.Info(inactive
                    ? $"Window inactive at frame {frames}: game time stands still at {Time.ElapsedTime:0.0000} s"
                    : $"Window active at frame {frames}: game time goes on from {Time.ElapsedTime:0.0000} s");
                wasInactive = inactive;
            }

            loop.Tick(inactive ? 0 : fixedTimeStep ?? Rl.GetFrameTime());
            frames++;
        }

        return frames;
    }
}
