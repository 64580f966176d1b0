/*
 * Checks the shipped game data against the Resources folder beside the test assembly.
 * NamedPictures reads game_data.json and turns each pattern, decoration and bottle into picture
 * paths, which feed two theories: one looks at the files on disk, the other loads them through
 * Resources. Decoration templates and sounds have a test each.
 */
using GlassGlow.Art;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Art;

/// <summary>
/// Every picture the shipped catalogue names is a file in the game's output, and every resource
/// path it names loads through <see cref="Resources"/> as the type the game asks for; the decoration
/// object templates are built in code and registered.
/// </summary>
public class CatalogueArtTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static TheoryData<string> NamedPictures()
    {
        var gd = Json.Deserialize<GameData>(File.ReadAllText(Path.Combine(Shipped, "game_data.json")));
        var paths = new TheoryData<string>();
        foreach (var pattern in gd.patterns)
        {
            // A pattern gives three paths: its picture, the same name with _Glow, and its icon, so
            // whichever is missing fails on a row of its own.
            paths.Add($"Pattern/Outside/{pattern.patternName}");
            paths.Add($"Pattern/Outside/{pattern.patternName}_Glow");
            paths.Add($"Pattern/Icon/{pattern.iconName}");
        }

        foreach (var decoration in gd.decorates)
        {
            paths.Add($"Decorate/Icon/{decoration.iconName}");
        }

        foreach (var bottle in gd.bottles)
        {
            paths.Add($"TargetIcon/{bottle.iconName}");
        }

        return paths;
    }

    [Theory]
    [MemberData(nameof(NamedPictures))]
    public void NamedPicture_IsShippedAsAPng(string path)
    {
        var file = Path.Combine(Shipped, path + ".png");

        Assert.True(File.Exists(file), $"missing {file}");
        // The extension alone proves nothing, so the first four bytes are compared with the start
        // of the PNG signature.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(file)[..4]);
    }

    [Theory]
    [MemberData(nameof(NamedPictures))]
    public void NamedPicture_LoadsAsATextureAndASprite(string path)
    {
        using var game = new TestGame();
        Resources.Reset(Shipped);

        Assert.NotNull(Resources.Load<Texture2D>(path));
        Assert.NotNull(Resources.Load<Sprite>(path));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void EveryDecorationTemplate_LoadsAfterRegistration()
    {
        using var game = new TestGame();
        Resources.Reset(Shipped);
        // The templates are built in code, so "Decorate/" + name finds one only after Register has
        // run.
        ArtTemplates.Register();
        var gd = Json.Deserialize<GameData>(File.ReadAllText(Path.Combine(Shipped, "game_data.json")));

        // Assert.All tries each decoration before failing, so one run reports every missing
        // template.
        Assert.All(gd.decorates, decoration => Assert.NotNull(Resources.Load<NodeTemplate>("Decorate/" + decoration.decorateName)));
        Assert.Empty(game.Errors);
        Resources.Reset(Shipped);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("pick")]
    [InlineData("ticking")]
    [InlineData("music")]
    public void Sound_IsShippedAsAWav(string name)
    {
        Assert.True(File.Exists(Path.Combine(Shipped, "Audio", name + ".wav")));
    }
}
