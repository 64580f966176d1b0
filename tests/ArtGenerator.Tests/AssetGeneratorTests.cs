/*
 * Checks that the generator's artwork list has no two entries writing to one path and that bad
 * catalogue data stops it with an InvalidDataException.
 */
namespace GlassGlow.ArtGenerator.Tests;

public class AssetGeneratorTests
{
    [Fact]
    public void EveryArtwork_HasItsOwnPath()
    {
        var paths = AssetGenerator.Artworks(Repository.Catalogue()).Select(a => a.Path).ToList();

        Assert.Equal(paths.Count, paths.Distinct().Count());
    }

    [Fact]
    public void AnUnknownPattern_IsReported_NotDrawnBlank()
    {
        var catalogue = new Catalogue([new PatternEntry(1, "plaid", "plaid")], [], []);

        var error = Assert.Throws<InvalidDataException>(() => AssetGenerator.Artworks(catalogue).ToList());

        Assert.Contains("plaid", error.Message);
    }

    [Fact]
    public void AnOrderNamingAMissingPattern_IsReported()
    {
        // Decoration 1 exists and no pattern does, so pattern number 9 is the one bad reference in
        // the order.
        var catalogue = new Catalogue([], [new DecorationEntry(1, "bell", "golden_bell")], [new BottleEntry(1, "order_01", 9, 1)]);

        Assert.Throws<InvalidDataException>(() => AssetGenerator.Artworks(catalogue).ToList());
    }
}
