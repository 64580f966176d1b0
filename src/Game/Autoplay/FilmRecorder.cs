using System.Globalization;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Autoplay;

/// <summary>
/// Saves a numbered picture ("film-00001", "film-00002", …) into the capture folder at a steady
/// rate of game time, across scene loads: the frames of an animation of the run, whatever the
/// frame rate of the machine that drew them.
/// </summary>
public sealed class FilmRecorder : Behaviour
{
    private float interval;
    private float untilNext;
    private int saved;

    public static FilmRecorder Begin(int picturesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(picturesPerSecond, 1);
        var node = new Node("FilmRecorder");
        SceneManager.DontDestroyOnLoad(node);
        var recorder = node.AddComponent<FilmRecorder>();
        recorder.interval = 1f / picturesPerSecond;
        return recorder;
    }

    protected override void Update()
    {
        untilNext -= Time.DeltaTime;
        if (untilNext > 0)
        {
            return;
        }

        // A long frame is one picture, not a burst of copies of it.
        untilNext = Math.Max(untilNext + interval, interval / 2);
        saved++;
        Screenshots.Capture("film-" + saved.ToString("00000", CultureInfo.InvariantCulture));
    }
}
