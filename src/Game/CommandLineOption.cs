using System.Globalization;

namespace GlassGlow;

/// <summary>
/// One option of the command line: the names it goes by, the value it takes (none for a switch),
/// its line in the usage text, and what it does to the options. The parser and the usage text
/// both read these, so the two cannot disagree.
/// </summary>
public sealed class CommandLineOption
{
    // The usage text's help starts in this column after its two-space indent.
    private const int HelpColumn = 19;

    private readonly string? needsInstead;

    private CommandLineOption(string[] names, string? valueName, string help, string needs, Func<GameOptions, string, GameOptions?> apply, string? needsInstead = null)
    {
        this.needsInstead = needsInstead;
        Names = names;
        ValueName = valueName;
        Help = help;
        Needs = needs;
        Apply = apply;
    }

    /// <summary>The names, as the usage lists them; any one of them selects the option.</summary>
    public string[] Names { get; }

    /// <summary>What the usage calls the value ("DIR", "N"); null for a switch, which takes none.</summary>
    public string? ValueName { get; }

    public string Help { get; }

    /// <summary>The value it needs, as the error for a missing one says: "--data-dir needs a folder".</summary>
    public string Needs { get; }

    /// <summary>What a value that is there but not taken should have been; <see cref="Needs"/> unless a choice lists what it takes.</summary>
    public string NeedsInstead => needsInstead ?? Needs;

    /// <summary>The options with this one's value applied, or null when the value is not one it takes.</summary>
    public Func<GameOptions, string, GameOptions?> Apply { get; }

    /// <summary>The option's line in the usage text.</summary>
    public string UsageLine
    {
        get
        {
            var left = string.Join(", ", Names) + (ValueName is null ? "" : " " + ValueName);
            return "  " + left.PadRight(HelpColumn) + Help;
        }
    }

    /// <summary>A switch: present or not.</summary>
    public static CommandLineOption Switch(string names, string help, Func<GameOptions, GameOptions> apply) =>
        new(names.Split(", "), null, help, "", (options, _) => apply(options));

    /// <summary>An option with a value, which <paramref name="apply"/> returns null for when it does not take it.</summary>
    public static CommandLineOption Value(string name, string valueName, string help, string needs, Func<GameOptions, string, GameOptions?> apply) =>
        new([name], valueName, help, needs, apply);

    /// <summary>An option that takes one of <paramref name="choices"/>.</summary>
    public static CommandLineOption Choice(string name, string valueName, string help, IReadOnlyList<string> choices, Func<GameOptions, string, GameOptions> apply) =>
        new([name], valueName, help, "a name", (options, value) => choices.Contains(value) ? apply(options, value) : null,
            $"one of {string.Join(", ", choices)}");

    /// <summary>An option that takes a whole number from <paramref name="least"/> on.</summary>
    public static CommandLineOption Number(string name, string help, int least, Func<GameOptions, int, GameOptions> apply) =>
        new([name], "N", help, $"a whole number from {least} to {int.MaxValue}", (options, value) =>
            int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && number >= least
                ? apply(options, number)
                : null);
}
