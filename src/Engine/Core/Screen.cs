namespace GlassGlow.Engine.Core;

/// <summary>
/// The size of the window's drawing area in pixels. The window backend sets it when it polls
/// input (so a resize is seen from the start of the frame); tests set it directly. Headless runs
/// keep the portrait default.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    private static readonly ContextLocal<int> width = new(() => DefaultWidth);
    private static readonly ContextLocal<int> height = new(() => DefaultHeight);

    public static int Width
    {
        get => width.Value;
        set => width.Value = Math.Max(1, value);
    }

    public static int Height
    {
        get => height.Value;
        set => height.Value = Math.Max(1, value);
    }

    public static void SetSize(int newWidth, int newHeight)
    {
        Width = newWidth;
        Height = newHeight;
    }
}
