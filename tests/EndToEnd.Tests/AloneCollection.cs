namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// Tests that time the game to a tenth of a second against a recording: they run after the
/// others, one at a time, so that no other test's window takes the cores their frames need.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
