/*
 * Gives a test a catalogue of its own by pointing the static Resources at a temporary folder,
 * writing game_data.json there and registering the resource paths the catalogue names. Text must
 * be written before DataCenter.Load for that load to see it, so tests call WriteText first.
 * Dispose points Resources back at the shipped folder, so an instance must be disposed before
 * another test relies on that one.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Game.Tests.Data;

/// <summary>
/// A resource folder of its own holding a small, sound catalogue (3 levels, 3 bottles, 2
/// patterns, 2 decorations) with every resource it names registered. Tests change the text to
/// break one rule at a time.
/// </summary>
public sealed class TestCatalogue : IDisposable
{
    /// <summary>
    /// A constant, as the constructor uses it as a default argument. Tests replace exact pieces of
    /// it, such as "patternId": 2, so a change of spacing or ids here can leave them with unchanged
    /// text.
    /// </summary>
    public const string SoundText = """
        {
          "levels": [{"id": 1, "bottleId": 1}, {"id": 2, "bottleId": 2}, {"id": 3, "bottleId": 3}],
          "adsConfig": {"masterSwitch": 1, "retryAdSeq": [2, 5, 3], "retryAdPeriod": 3, "noNextLevelAdsDays": 0, "nextLevelSafeDuration": 30},
          "patterns": [{"id": 1, "iconName": "stripes", "patternName": "stripes"}, {"id": 2, "iconName": "dots", "patternName": "dots"}],
          "decorates": [{"id": 1, "iconName": "ribbon", "decorateName": "ribbon_bow"}, {"id": 2, "iconName": "bell", "decorateName": "golden_bell"}],
          "rewardConfig": {"L": 600, "A": 0.2, "B": 6, "C": 24},
          "bottles": [
            {"id": 1, "iconName": "order_01", "patternId": 1, "decorateId": 1},
            {"id": 2, "iconName": "order_02", "patternId": 2, "decorateId": 2},
            {"id": 3, "iconName": "order_03", "patternId": 1, "decorateId": 2}
          ]
        }
        """;

    /// <summary>The sound catalogue with a small shop: two paints (50 and 120 coins) and two glows (80 and 300).</summary>
    public static readonly string ShopText = SoundText.TrimEnd()[..^1] + """
          ,
          "paints": [
            {"id": "coral", "name": "Coral", "colour": [250, 110, 80], "price": 50},
            {"id": "teal", "name": "Teal", "colour": [40, 170, 170], "price": 120}
          ],
          "glows": [
            {"id": "rose", "name": "Rose", "price": 80, "background": [30, 6, 20], "pointLight": [255, 90, 170], "innerRefraction": [255, 110, 190], "outerGlow": [255, 80, 160], "outerRefraction": [230, 40, 130], "intensity": 0.32, "shadowControl": 0.9, "shadowAlpha": 0.8},
            {"id": "frost", "name": "Frost", "price": 300, "background": [4, 14, 30], "pointLight": [170, 240, 255], "innerRefraction": [200, 250, 255], "outerGlow": [150, 230, 255], "outerRefraction": [110, 200, 240], "intensity": 0.3, "shadowControl": 0.7, "shadowAlpha": 0.7}
          ]
        }
        """;

    /// <summary>
    /// A pattern needs its icon, its outside and the outside's _Glow. A decoration needs an icon
    /// under its iconName and an entry under its decorateName, as with bell and golden_bell. A new
    /// bottle, pattern or decoration in the text needs its paths added here.
    /// </summary>
    public static readonly string[] ResourcePaths =
    [
        "TargetIcon/order_01", "TargetIcon/order_02", "TargetIcon/order_03",
        "Pattern/Icon/stripes", "Pattern/Icon/dots",
        "Pattern/Outside/stripes", "Pattern/Outside/stripes_Glow", "Pattern/Outside/dots", "Pattern/Outside/dots_Glow",
        "Decorate/Icon/ribbon", "Decorate/Icon/bell", "Decorate/ribbon_bow", "Decorate/golden_bell",
    ];

    /// <summary>
    /// The system gives each instance a folder with a unique name, so two catalogues never write
    /// the same file.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("glassglow-resources-").FullName;

    public TestCatalogue(string? text = SoundText)
    {
        Resources.Reset(root);
        WriteText(text);

        foreach (var path in ResourcePaths)
        {
            Resources.Register(path, new object());
        }
    }

    private string TextPath => Path.Combine(root, "game_data.json");

    /// <summary>Replaces the catalogue's text; null removes the resource.</summary>
    public void WriteText(string? text)
    {
        if (text is null)
        {
            // File.Delete does nothing when the file is absent, so null also works in the
            // constructor, before any text has been written.
            File.Delete(TextPath);
        }
        else
        {
            File.WriteAllText(TextPath, text);
        }
    }

    public void Dispose()
    {
        // Resources is moved away before the folder is deleted, so it is never left pointing at a
        // folder that is gone.
        Resources.Reset(Path.Combine(AppContext.BaseDirectory, "Resources"));
        Directory.Delete(root, recursive: true);
    }
}
