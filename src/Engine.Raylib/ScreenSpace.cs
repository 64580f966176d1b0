using System.Numerics;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// The engine's screen pixels run up from the bottom left, raylib's down from the top left:
/// the conversions between the two, for positions, the mouse, the nudge and whole pictures.
/// </summary>
internal static class ScreenSpace
{
    /// <summary>The raylib y of the top of something <paramref name="height"/> tall whose bottom is at engine y.</summary>
    public static float TopDownY(float y, float height, int screenHeight) => screenHeight - y - height;

    /// <summary>A point in engine pixels as raylib places it.</summary>
    public static Vector2 TopDown(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>The haptic nudge (engine pixels, y up) as a raylib screen offset.</summary>
    public static Vector2 Offset(Vector2 nudge) => new(nudge.X, -nudge.Y);

    /// <summary>
    /// Raylib's mouse is in window units from the top left; the engine's in render pixels from
    /// the bottom left. The two differ in scale on a HiDPI screen.
    /// </summary>
    public static Vector2 MouseToPixels(Vector2 mouse, int windowWidth, int renderWidth, int renderHeight)
    {
        var scale = renderWidth / (float)Math.Max(1, windowWidth);
        return new Vector2(mouse.X * scale, renderHeight - mouse.Y * scale);
    }

    /// <summary>A point turned <paramref name="degrees"/> counter-clockwise (engine y up) about a pivot.</summary>
    public static Vector2 TurnAbout(Vector2 point, Vector2 pivot, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var offset = point - pivot;
        return pivot + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }

    /// <summary>Copies a picture whose rows run from the top down into one that keeps the bottom row first.</summary>
    public static void FlipRows(ReadOnlySpan<byte> topDown, Span<byte> bottomUp, int rowBytes, int rows)
    {
        for (var y = 0; y < rows; y++)
        {
            topDown.Slice((rows - 1 - y) * rowBytes, rowBytes).CopyTo(bottomUp.Slice(y * rowBytes, rowBytes));
        }
    }
}
