namespace GlassGlow.Engine.Tests;

/// <summary>
/// Tests that change what the whole process shares (environment variables): they run one at a
/// time, after every other test, so no test reads what one of them set.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
