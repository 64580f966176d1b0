namespace GlassGlow.EndToEnd.Tests;

/// <summary>The tests that read the one run of <see cref="TwoAutoplayedLevels"/>.</summary>
[CollectionDefinition(Name)]
[LongRun]
public sealed class TwoAutoplayedLevelsCollection : ICollectionFixture<TwoAutoplayedLevels>
{
    public const string Name = "two autoplayed levels";
}
