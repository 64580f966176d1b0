namespace GlassGlow;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }

    public int? Autoplay { get; init; }

    public bool Headless { get; init; }

    public int? Seed { get; init; }

    public string? CaptureDir { get; init; }

    /// <summary>With a capture folder: pictures a second of game time, for an animation of the run.</summary>
    public int? Film { get; init; }

    public bool ExitWhenDone { get; init; }

    /// <summary>With autoplay: a full collection before each level's heap figure (the long test's check; it costs a pause a level).</summary>
    public bool HeapCheck { get; init; }

    /// <summary>With <see cref="Autoplay"/>: visit the shop after each level and buy what the coins cover.</summary>
    public bool Shop { get; init; }

    /// <summary>The UI font, a file or a family name; null for the system's sans-serif.</summary>
    public string? Font { get; init; }

    /// <summary>Stop after this many frames (smoke tests, scripted runs).</summary>
    public int? Frames { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the version and stop.</summary>
    public bool Version { get; init; }

    /// <summary>The whole log on the console too, not only its warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Show the testers' tools (the GM button and its level panel) in the play scene.</summary>
    public bool Tester { get; init; }

    /// <summary>The scene to start in, by its registered name; null for the first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>A screen of the play scene to open at once (see <c>ScreenPreview</c>), for screenshots.</summary>
    public string? Show { get; init; }

    /// <summary>The window's size for this run, instead of the remembered one.</summary>
    public (int Width, int Height)? Window { get; init; }
}
