/*
 * Regenerates the art into a temporary folder and compares it with the committed files, and holds
 * the Resources folder to a size limit.
 */
namespace GlassGlow.ArtGenerator.Tests;

public sealed class ReproductionTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "glassglow-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // xUnit makes a new instance for each test, and the size test creates no scratch folder.
        if (Directory.Exists(scratch))
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    [Fact]
    public void Generating_AgainReproducesEveryCommittedFile_ByteForByte()
    {
        var sheet = Path.Combine(scratch, "contact-sheet.png");

        var written = AssetGenerator.Write(Repository.Catalogue(), scratch, sheet);

        Assert.Equal(written.Count, written.Distinct().Count());
        // The sheet is left out here because its committed copy lies in docs, outside Resources;
        // it is compared on its own below.
        var stale = written.Where(p => p != sheet)
            .Where(p => !File.ReadAllBytes(Path.Combine(scratch, p)).AsSpan()
                .SequenceEqual(File.ReadAllBytes(Path.Combine(Repository.Resources, p))))
            .ToList();
        Assert.True(stale.Count == 0, "Out of date (run the generator and commit): " + string.Join(", ", stale));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Repository.Root, "docs", "contact-sheet.png")), File.ReadAllBytes(sheet));
    }

    [Fact]
    public void CommittedArt_StaysSmall()
    {
        var bytes = new DirectoryInfo(Repository.Resources).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);

        Assert.InRange(bytes, 1, 6 * 1024 * 1024);
    }
}
