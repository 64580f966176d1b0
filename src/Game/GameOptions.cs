namespace GlassGlow;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }

    public int? Autoplay { get; init; }

    public bool Headless { get; init; }

    public int? Seed { get; init; }

    public string? CaptureDir { get; init; }

    public bool ExitWhenDone { get; init; }

    /// <summary>The UI font, a file or a family name; null for the system's sans-serif.</summary>
    public string? Font { get; init; }

    /// <summary>The scene to start in; null for the placeholder.</summary>
    public string? Scene { get; init; }

    /// <summary>Stop after this many frames (smoke tests, scripted runs).</summary>
    public int? Frames { get; init; }

    public bool Help { get; init; }
}
