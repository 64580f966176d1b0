using GlassGlow.Engine.Core;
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
        while (!backend.CloseRequested && !loop.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            // Raylib measures the frame; an inactive window's game stands still but keeps drawing.
            loop.Tick(backend.Inactive ? 0 : fixedTimeStep ?? Rl.GetFrameTime());
            frames++;
        }

        return frames;
    }
}
