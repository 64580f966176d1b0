namespace GlassGlow.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibWindowOptions
{
    public string Title { get; init; } = "GlassGlow";

    /// <summary>A PNG for the window's icon (the title bar, the task bar); null or a missing file keeps the system's.</summary>
    public string? IconFile { get; init; }

    /// <summary>Size of a first run; later runs reopen at the size the window was left at.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int MinimumWidth { get; init; } = 270;

    public int MinimumHeight { get; init; } = 480;

    /// <summary>The folder holding the "{name}.glsl" shader files.</summary>
    public string ShaderFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources", "Shaders");

    /// <summary>A font file or family name for the UI; null picks the system's sans-serif.</summary>
    public string? Font { get; init; }

    /// <summary>A font file that comes with the game, for a machine where no other font is found.</summary>
    public string? ShippedFont { get; init; }

    /// <summary>Frames per second at most; 0 draws as fast as the machine can (with vsync off, for measuring).</summary>
    public int FrameRateCap { get; init; } = 60;

    /// <summary>
    /// Where the window keeps its size between runs, apart from the game's own saves; null
    /// remembers nothing.
    /// </summary>
    public string? SettingsFile { get; init; }

    /// <summary>Stop game time while the window is minimised or has lost the focus.</summary>
    public bool PauseWhenInactive { get; init; } = true;
}
