namespace GlassGlow.Engine.Raylib.Tests;

/// <summary>
/// The font chain with a fake fontconfig and fake font folders over real files in a folder of
/// the test's own: the font asked for, else fontconfig's sans-serif, else a well-known file of
/// the font folders, else any font there, else the shipped one, else raylib's built-in font.
/// </summary>
public sealed class FontLocatorTests : IDisposable
{
    private static readonly byte[] TrueType = [0x00, 0x01, 0x00, 0x00, 0, 0, 0, 0];
    private static readonly byte[] OpenType = "OTTO\0\0\0\0"u8.ToArray();

    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // What each source holds: fontconfig's sans-serif, the folders' files, the shipped file.
    public static TheoryData<string, string?, string[], bool, string?> Defaults => new()
    {
        { "fontconfig's sans-serif comes first", "Sans.ttf", ["DejaVuSans.ttf"], true, "Sans.ttf" },
        { "then a well-known file, by preference", null, ["zzz/Zed.ttf", "b/Roboto-Regular.ttf", "a/DejaVuSans.ttf"], true, "a/DejaVuSans.ttf" },
        { "then the first font by name", null, ["b/Beta.otf", "a/Alpha.ttf", "a/Collection.ttc"], true, "a/Alpha.ttf" },
        { "a collection raylib cannot load is passed over", null, ["a/Collection.ttc"], true, "Shipped.ttf" },
        { "then the shipped font", null, [], true, "Shipped.ttf" },
        { "then raylib's built-in font", null, [], false, null },
        { "fontconfig naming a missing file counts as no answer", "Gone.ttf", [], true, "Shipped.ttf" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void WithNoFontAskedFor_TheChainTakesTheFirstThatIsThere(string why, string? sansSerif, string[] folderFiles, bool shipped, string? expected)
    {
        var sources = Sources(sansSerif: sansSerif, folderFiles: folderFiles);
        var shippedFile = Make("Shipped.ttf", TrueType, exists: shipped);

        var (file, warning) = FontLocator.Choose(null, shippedFile, sources);

        Assert.True(Relative(file) == expected, $"{why}: chose {Relative(file) ?? "raylib's built-in font"}");
        Assert.Null(warning);
    }

    // A font asked for and not usable falls back to the default with one line saying why and what instead.
    [Theory]
    [InlineData("missing.ttf", "there is no font file {0}/missing.ttf")]
    [InlineData("notes.txt", "{0}/notes.txt is not a TrueType or OpenType font")]
    [InlineData("Comic Serif", "no font of the family \"Comic Serif\" is installed")]
    public void AFontThatCannotBeUsed_FallsBackToTheDefault_WithOneLineSayingWhy(string asked, string problem)
    {
        Make("notes.txt", "hello, not a font"u8.ToArray());
        var wanted = asked.Contains(' ') ? asked : Path.Combine(folder, asked);
        var sources = Sources(sansSerif: "Sans.ttf", family: ("DejaVu Sans", "DejaVu.ttf"));

        var (file, warning) = FontLocator.Choose(wanted, null, sources);

        Assert.Equal("Sans.ttf", Relative(file));
        Assert.Equal($"Font: {string.Format(problem, folder)}; using {Path.Combine(folder, "Sans.ttf")} instead", warning);
    }

    [Fact]
    public void WithNothingToFallBackTo_TheLineNamesRaylibsBuiltInFont()
    {
        var (file, warning) = FontLocator.Choose("/nowhere/font.otf", null, Sources());

        Assert.Null(file);
        Assert.Equal("Font: there is no font file /nowhere/font.otf; using raylib's built-in font instead", warning);
    }

    // Fontconfig always answers with something: only a font of the family asked for counts.
    [Theory]
    [InlineData("DejaVu Sans", "DejaVu.ttf")]
    [InlineData("dejavu sans", "DejaVu.ttf")]
    [InlineData("Noto", null)]
    public void AFamily_IsFontconfigsAnswer_OnlyWhenItIsThatFamily(string family, string? expected)
    {
        var sources = Sources(sansSerif: "Sans.ttf", family: ("DejaVu Sans,DejaVu Sans Book", "DejaVu.ttf"));

        var (file, warning) = FontLocator.Choose(family, null, sources);

        Assert.Equal(expected ?? "Sans.ttf", Relative(file));
        Assert.Equal(expected is null, warning is not null);
    }

    [Theory]
    [InlineData("Mine.ttf", true)]
    [InlineData("Mine.otf", false)]
    public void AFontFileAskedFor_IsUsedAsItIs(string name, bool trueType)
    {
        var mine = Make(name, trueType ? TrueType : OpenType);

        var (file, warning) = FontLocator.Choose(mine, null, Sources(sansSerif: "Sans.ttf"));

        Assert.Equal(mine, file);
        Assert.Null(warning);
    }

    /// <summary>
    /// Fontconfig answering the sans-serif pattern and one family (family line, then file), and
    /// font folders holding the given files; every file named is made, as a TrueType font.
    /// </summary>
    private FontSources Sources(string? sansSerif = null, (string Family, string File)? family = null, string[]? folderFiles = null)
    {
        var sans = sansSerif is null ? null : Make(sansSerif, TrueType, exists: sansSerif != "Gone.ttf");
        var familyFile = family is { } f ? Make(f.File, TrueType) : null;
        var files = (folderFiles ?? []).Select(name => Make(name, TrueType)).ToList();
        return new FontSources(
            pattern => pattern.StartsWith("sans-serif", StringComparison.Ordinal)
                ? sans is null ? null : $"Sans\n{sans}"
                : familyFile is null ? null : $"{family!.Value.Family}\n{familyFile}",
            () => files);
    }

    private string Make(string name, byte[] bytes, bool exists = true)
    {
        var path = Path.Combine(folder, name);
        if (exists)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        return path;
    }

    private string? Relative(string? file) => file is null ? null : Path.GetRelativePath(folder, file);
}
