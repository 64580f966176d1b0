namespace GlassGlow.Game.Tests;

/// <summary>
/// Tests that change or measure what the whole process shares (environment variables, code run for
/// the first time): they run one at a time, after every other test, so no other test meddles.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
