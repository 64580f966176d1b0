using System.Diagnostics;
using System.Globalization;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// The line a window writes once its first frame is on the screen, saying how long after the
/// process started that was; startup measurements look for its <see cref="Marker"/>.
/// </summary>
public static class FirstFrame
{
    public const string Marker = "First frame drawn";

    public static string Line()
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return string.Create(CultureInfo.InvariantCulture, $"{Marker} {since.TotalMilliseconds:0} ms after the process started");
    }
}
