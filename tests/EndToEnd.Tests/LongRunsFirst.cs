using Xunit.Abstractions;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// Orders the test collections so that those holding a class or definition marked
/// <see cref="LongRunAttribute"/> start first. Only a few classes run at a time and a new one
/// starts when one ends, so a long run started late is the suite's last minute or two on its
/// own; started first, the short ones fill the places beside it. Within each group the order is
/// the collections' names, so it is the same every run.
/// </summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    /// <summary>The name this orderer is registered under in AssemblyInfo.cs.</summary>
    public const string TypeName = "GlassGlow.EndToEnd.Tests.LongRunsFirst";

    // xunit names the collection of a class that is in none of its own after the class.
    private static readonly HashSet<string> LongClassCollections = [.. typeof(LongRunsFirst).Assembly.GetTypes()
        .Where(type => type.IsDefined(typeof(LongRunAttribute), inherit: false))
        .Select(type => "Test collection for " + type.FullName)];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections
            .OrderBy(collection => IsLong(collection) ? 0 : 1)
            .ThenBy(collection => collection.DisplayName, StringComparer.Ordinal);

    private static bool IsLong(ITestCollection collection) =>
        LongClassCollections.Contains(collection.DisplayName)
        || collection.CollectionDefinition?.GetCustomAttributes(typeof(LongRunAttribute)).Any() == true;
}
