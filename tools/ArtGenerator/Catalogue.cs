/*
 * Reads the pattern, decoration and bottle lists from the game data JSON and finds entries by id.
 * Bottles refer to the other two lists by id only, and Read doesn't check those links, so a wrong
 * id shows up when Pattern or Decoration is called.
 */
using System.Text.Json;

namespace GlassGlow.ArtGenerator;

/// <summary>The parts of the game's catalogue that name art: patterns, decorations and bottle orders.</summary>
public sealed record Catalogue(
    IReadOnlyList<PatternEntry> Patterns,
    IReadOnlyList<DecorationEntry> Decorations,
    IReadOnlyList<BottleEntry> Bottles)
{
    public static Catalogue Read(string gameDataPath)
    {
        // The lists are filled before the document is disposed, and hold plain numbers and
        // strings, so they outlive it. A missing property throws.
        using var document = JsonDocument.Parse(File.ReadAllText(gameDataPath));
        var root = document.RootElement;
        return new Catalogue(
            [.. root.GetProperty("patterns").EnumerateArray().Select(p => new PatternEntry(
                p.GetProperty("id").GetInt32(), p.GetProperty("iconName").GetString()!, p.GetProperty("patternName").GetString()!))],
            [.. root.GetProperty("decorates").EnumerateArray().Select(d => new DecorationEntry(
                d.GetProperty("id").GetInt32(), d.GetProperty("iconName").GetString()!, d.GetProperty("decorateName").GetString()!))],
            [.. root.GetProperty("bottles").EnumerateArray().Select(b => new BottleEntry(
                b.GetProperty("id").GetInt32(), b.GetProperty("iconName").GetString()!,
                b.GetProperty("patternId").GetInt32(), b.GetProperty("decorateId").GetInt32()))]);
    }

    /// <summary>
    /// With duplicate ids the first entry in file order wins.
    /// </summary>
    public PatternEntry Pattern(int id) =>
        Patterns.FirstOrDefault(p => p.Id == id) ?? throw new InvalidDataException($"No pattern with id {id}");

    public DecorationEntry Decoration(int id) =>
        Decorations.FirstOrDefault(d => d.Id == id) ?? throw new InvalidDataException($"No decoration with id {id}");
}
