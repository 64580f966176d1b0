namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Finds a TrueType or OpenType font on this machine for the UI: the one asked for (a file, or a
/// family name for fontconfig), else the default: fontconfig's sans-serif, else a well-known file
/// in the usual font folders, else the font shipped with the game. Null when there is none: the
/// renderer then uses raylib's built-in font, which is small and pixelated. A font asked for and
/// not found, or a file that is not a font, falls back to the default with one line that says
/// what was used instead.
/// </summary>
public static class FontLocator
{
    private static readonly string[] WellKnown =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Roboto-Regular.ttf",
        "segoeui.ttf", "arial.ttf", "Arial.ttf", "Helvetica.ttf", "FreeSans.ttf",
    ];

    // The first bytes of a TrueType font, an OpenType font with CFF outlines, an old Apple
    // TrueType font and a font collection.
    private static readonly uint[] FontSignatures = [0x00010000, 0x4F54544F, 0x74727565, 0x74746366];

    /// <summary>The font file to use (null for raylib's built-in one), and why it is not the one asked for.</summary>
    public static (string? File, string? Warning) Choose(string? wanted, string? shipped = null) => Choose(wanted, shipped, FontSources.System);

    internal static (string? File, string? Warning) Choose(string? wanted, string? shipped, FontSources sources)
    {
        if (string.IsNullOrWhiteSpace(wanted))
        {
            return (Default(shipped, sources), null);
        }

        string problem;
        if (File.Exists(wanted))
        {
            if (IsFontFile(wanted))
            {
                return (Path.GetFullPath(wanted), null);
            }

            problem = $"{wanted} is not a TrueType or OpenType font";
        }
        else if (LooksLikeAPath(wanted))
        {
            problem = $"there is no font file {wanted}";
        }
        else if (FontConfigMatch(wanted, sameFamily: true, sources) is { } match)
        {
            return (match, null);
        }
        else
        {
            problem = $"no font of the family \"{wanted}\" is installed";
        }

        var fallback = Default(shipped, sources);
        return (fallback, $"Font: {problem}; using {fallback ?? "raylib's built-in font"} instead");
    }

    /// <summary>True when the file starts like a TrueType or OpenType font.</summary>
    private static bool IsFontFile(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> head = stackalloc byte[4];
            return stream.ReadAtLeast(head, 4, throwOnEndOfStream: false) == 4
                && FontSignatures.Contains(System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string? Default(string? shipped, FontSources sources) =>
        FontConfigMatch("sans-serif:style=Regular", sameFamily: false, sources) ?? SearchFolders(sources)
        ?? (shipped is not null && File.Exists(shipped) ? Path.GetFullPath(shipped) : null);

    private static bool LooksLikeAPath(string wanted) =>
        wanted.Contains('/') || wanted.Contains('\\') || Path.GetExtension(wanted).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc";

    private static bool IsLoadable(string file) =>
        Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf";

    /// <summary>
    /// The file fontconfig picks for a pattern, when fontconfig is installed and picks a usable
    /// one. It always picks something; with <paramref name="sameFamily"/> only a font of the
    /// family asked for counts.
    /// </summary>
    private static string? FontConfigMatch(string pattern, bool sameFamily, FontSources sources)
    {
        var output = sources.FontConfig(pattern)?.Split('\n');
        if (output is not { Length: >= 2 })
        {
            return null;
        }

        var (families, file) = (output[0].Split(','), output[1].Trim());
        if (sameFamily && !families.Any(family => string.Equals(family.Trim(), pattern.Trim(), StringComparison.OrdinalIgnoreCase)))
        {
            return null;
        }

        return File.Exists(file) && IsLoadable(file) ? file : null;
    }

    /// <summary>A well-known font of the font folders, in the order of preference, else the first loadable file by name.</summary>
    private static string? SearchFolders(FontSources sources)
    {
        var files = sources.FolderFiles().Where(IsLoadable).ToList();
        return WellKnown.Select(name => files.Find(file => Path.GetFileName(file) == name)).FirstOrDefault(file => file is not null)
            ?? files.Order(StringComparer.Ordinal).FirstOrDefault();
    }
}
