using GlassGlow.Engine.Raylib;

namespace GlassGlow.Game.Tests;

/// <summary>The UI font asked for on the command line: used when it is one, else the default, said in one line.</summary>
public sealed class FontChoiceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("missing.ttf", "there is no font file")]
    [InlineData("not-a-font.ttf", "is not a TrueType or OpenType font")]
    [InlineData("No Such Family 1234", "no font of the family \"No Such Family 1234\" is installed")]
    public void AFontThatIsNotThere_FallsBackToTheDefault_WithOneLineSayingSo(string wanted, string problem)
    {
        File.WriteAllText(Path.Combine(folder, "not-a-font.ttf"), "plain text");
        var asked = wanted.EndsWith(".ttf", StringComparison.Ordinal) ? Path.Combine(folder, wanted) : wanted;
        var fallback = FontLocator.Choose(null).File;

        var (file, warning) = FontLocator.Choose(asked);

        Assert.Equal(fallback, file);
        Assert.NotNull(warning);
        Assert.Contains(problem, warning);
        Assert.EndsWith($"using {fallback ?? "raylib's built-in font"} instead", warning);
    }

    // Told apart by their first bytes: TrueType, OpenType with CFF outlines.
    [Theory]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00 })]
    [InlineData(new byte[] { (byte)'O', (byte)'T', (byte)'T', (byte)'O' })]
    public void AFontFile_IsUsedAsItIs(byte[] head)
    {
        var font = Path.Combine(folder, "font.otf");
        File.WriteAllBytes(font, [.. head, .. new byte[60]]);

        Assert.Equal((font, null), FontLocator.Choose(font));
    }
}
