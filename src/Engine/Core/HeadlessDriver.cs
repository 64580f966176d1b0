namespace GlassGlow.Engine.Core;

/// <summary>Steps a loop at a fixed time step as fast as the machine allows.</summary>
public static class HeadlessDriver
{
    /// <summary>
    /// Ticks until the game asks to quit or <paramref name="maxFrames"/> frames have run
    /// (no limit when null); returns the number of frames run.
    /// </summary>
    public static int Run(GameLoop loop, float timeStep, int? maxFrames = null)
    {
        var frames = 0;
        while (!loop.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            loop.Tick(timeStep);
            frames++;
        }

        return frames;
    }
}
