/*
 * Each case runs the game on a virtual display with an unusable --font until it exits, then checks
 * stderr, the log and a captured frame in turn. The fallback's name is cut from the warning and
 * looked up in the log, so the test assumes no particular installed font. Log and capture lie in a
 * temporary folder that xunit's new instance per case makes afresh.
 */
namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// A UI font asked for that cannot be used: one warning line says why and what is used instead,
/// that font is loaded, and the game's text is drawn with it.
/// </summary>
public sealed class FontFallbackTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-font-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, so {0} stands for the folder until string.Format
    /// fills it in; the family case has none and passes unchanged.
    /// </summary>
    [SkippableTheory]
    [InlineData("{0}/missing.ttf", "there is no font file {0}/missing.ttf")]
    [InlineData("{0}/notes.ttf", "{0}/notes.ttf is not a TrueType or OpenType font")]
    [InlineData("No Such Family Sans", "no font of the family \"No Such Family Sans\" is installed")]
    public void AFontThatCannotBeUsed_IsNamedInOneLine_AndTheFallbackDrawsTheText(string font, string problem)
    {
        var missing = XDoTool.Missing();
        Skip.If(missing is not null, missing);
        File.WriteAllText(Path.Combine(folder, "notes.ttf"), "not a font at all");
        var (data, shots) = (Path.Combine(folder, "data"), Path.Combine(folder, "shots"));

        using var screen = VirtualScreen.Start();
        var result = GameProcess.Finish(
            GameProcess.StartOn(screen, new Dictionary<string, string?>(), "--data-dir", data, "--scene", "Placeholder", "--frames", "30", "--capture", shots, "--font", string.Format(font, folder)),
            TimeSpan.FromMinutes(3));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Err}");
        var prefix = $"Font: {string.Format(problem, folder)}; using ";
        // Fails on a second matching line as well as on none.
        var warning = Assert.Single(result.Err.Split('\n'), line => line.Contains(prefix, StringComparison.Ordinal));
        // From "Font: ...; using X instead" this keeps X.
        var fallback = warning[(warning.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..].TrimEnd().Replace(" instead", "", StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(data, "glassglow.log"));
        Assert.Contains(fallback == "raylib's built-in font" ? "No TrueType font found; using raylib's built-in font" : $"UI font: {fallback}", log);
        Assert.DoesNotContain("Cannot load the font", log);

        // The placeholder's title, dark-outlined letters on its light panel near the top.
        var picture = new Picture(Path.Combine(shots, "frame-30.png"));
        // The second argument is a count: x runs from 150 to 389 along row 110.
        var title = Enumerable.Range(150, 240).Select(x => picture.Brightness(x, 110)).ToList();
        // A row of one even brightness cannot meet both limits.
        Assert.True(title.Max() > 200 && title.Min() < 120, $"no title text drawn (brightness {title.Min()}..{title.Max()})");
    }
}
