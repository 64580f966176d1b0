/*
 * Exercises the static Resources class against a temporary folder: finding files by a path without
 * extension, objects registered from code, loaders for other types, caching, and the refusal of
 * malformed paths. Since Resources is reached through static methods, the constructor makes a new
 * engine context and resets it to this test's root before anything is loaded. Failed loads return
 * null and log an error, so many tests check the log sink as well. The Write helper puts files
 * below the root, or beside it when a test needs one outside.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Engine.Tests.Storage;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly CaptureLogSink log = new();
    private readonly string root;

    public ResourcesTests()
    {
        // A run of its own: these tests make no loop.
        new EngineContext().MakeCurrent();
        root = temp.File("Resources");
        Directory.CreateDirectory(root);
        // Points lookups at this test's folder; as later tests show, it also drops cached and
        // registered assets.
        Resources.Reset(root);
        Log.AddSink(log);
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Load_TextAsset_ReadsTheFileAsUtf8_NamedAfterTheLastSegment()
    {
        Write("Pattern/Icon/stars.json", "{\"name\":\"étoile ✨\"}");

        var asset = Resources.Load<TextAsset>("Pattern/Icon/stars");

        Assert.NotNull(asset);
        Assert.Equal("stars", asset.Name);
        Assert.Equal("{\"name\":\"étoile ✨\"}", asset.Text);
    }

    [Theory]
    [InlineData(new[] { "level.txt", "level.json", "level.csv" }, "level.json")]
    [InlineData(new[] { "level.csv", "level.txt" }, "level.txt")]
    [InlineData(new[] { "level.yaml", "level.csv", "level.xml" }, "level.csv")]
    [InlineData(new[] { "level.json.bak", "levels.json", "level", "level.xml" }, "level.xml")]
    public void Load_TextAsset_PrefersJsonThenTxtThenTheFirstByName(string[] files, string expected)
    {
        foreach (var name in files)
        {
            // Each file contains its own name, so the loaded text tells which file was chosen.
            Write(name, name);
        }

        // The extension is all that may follow the name: with level.json.bak, levels.json and a
        // bare level present, level.xml is still the one taken.
        Assert.Equal(expected, Resources.Load<TextAsset>("level")?.Text);
    }

    [Theory]
    [InlineData("Decorate/ribbon", true)] // registered by code
    [InlineData("Pattern/Icon/stars", true)] // a file, any extension
    [InlineData("Pattern/Icon/star", false)]
    [InlineData("Pattern/Icon", false)] // a folder is not an asset
    [InlineData("../Resources/Pattern/Icon/stars", false)]
    public void Exists_SeesRegisteredAssetsAndFiles_WithoutLoading(string path, bool expected)
    {
        // The content is no image, so a check that tried to decode the file would fail.
        Write("Pattern/Icon/stars.png", "not really a png");
        Resources.Register("Decorate/ribbon", new object());

        Assert.Equal(expected, Resources.Exists(path));
        Assert.Equal(expected, Resources.ExistsChecker()(path));
        // Asking for something that is missing is a normal question here, whereas Load logs it as
        // an error.
        Assert.Empty(log.Errors);
    }

    // The checker lists a folder once: it answers for everything in it from that listing.
    [Fact]
    public void ExistsChecker_ListsEachFolderOnce()
    {
        Write("Pattern/Icon/stars.png", "not really a png");
        var exists = Resources.ExistsChecker();

        Assert.True(exists("Pattern/Icon/stars"));
        // Added after the first question made the checker list Pattern/Icon, so the checker
        // doesn't know it while a direct Exists call does. A checker therefore suits one pass over
        // unchanging files.
        Write("Pattern/Icon/moons.png", "added after the listing");
        Assert.False(exists("Pattern/Icon/moons"));
        Assert.True(Resources.Exists("Pattern/Icon/moons"));
    }

    [Fact]
    public void Load_Missing_ReturnsNullAndLogsEveryTime()
    {
        Assert.Null(Resources.Load<TextAsset>("game_data"));
        Assert.Null(Resources.Load<TextAsset>("game_data"));
        Assert.Null(Resources.Load<TextAsset>("Nowhere/game_data"));

        // A miss is logged again on each attempt, and a missing folder is reported just like a
        // missing file.
        Assert.Equal(
            ["Resources: no TextAsset at \"game_data\"", "Resources: no TextAsset at \"game_data\"", "Resources: no TextAsset at \"Nowhere/game_data\""],
            log.Errors);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Pattern/../../secret")]
    [InlineData("Pattern\\..\\..\\secret")]
    [InlineData("/secret")]
    [InlineData("")]
    [InlineData("Pattern//stars")]
    public void Load_PathOutsideOrMalformed_ReturnsNullAndLogs(string path)
    {
        // This file really exists one level above the root, so a null result shows that the path
        // was refused and not merely that nothing was there.
        Write("../secret.txt", "outside the resource folder");
        Write("Pattern/stars.txt", "inside");

        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Contains($"\"{path}\"", Assert.Single(log.Errors));
    }

    [Fact]
    public void Load_IsCachedPerTypeAndPath_UntilReset()
    {
        Write("game_data.json", "first");
        var first = Resources.Load<TextAsset>("game_data");
        Write("game_data.json", "second");

        // The file has changed on disk by now, so getting the same object proves that it came from
        // the cache.
        Assert.Same(first, Resources.Load<TextAsset>("game_data"));

        Resources.Reset(root);

        Assert.Equal("second", Resources.Load<TextAsset>("game_data")?.Text);
    }

    [Fact]
    public void Registered_WinsOverTheFile_ForItsOwnTypeOnly_UntilReset()
    {
        Write("Prefabs/Gem.json", "from disk");
        var template = new Template();
        var text = new TextAsset("Gem", "from code");
        Resources.Register("Prefabs/Gem", template);

        Assert.Same(template, Resources.Load<Template>("Prefabs/Gem"));
        // The registered object is a Template, so a request for a TextAsset at the same path
        // passes it by and reads the file.
        Assert.Equal("from disk", Resources.Load<TextAsset>("Prefabs/Gem")?.Text);

        Resources.Reset(root);
        Resources.Register("Prefabs/Gem", text);

        Assert.Same(text, Resources.Load<TextAsset>("Prefabs/Gem"));
        // The reset removed the template, and the text registered since then does not answer for
        // another type.
        Assert.Null(Resources.Load<Template>("Prefabs/Gem"));
    }

    [Fact]
    public void Register_RejectsPathsOutsideTheFolder()
    {
        // A bad path throws here, unlike in Load, which logs and returns null.
        Assert.Throws<ArgumentException>(() => Resources.Register("../Gem", new Template()));
    }

    [Fact]
    public void Loader_GetsTheAbsolutePathWithoutExtension_IsCached_AndSurvivesReset()
    {
        var asked = new List<string>();
        Resources.RegisterLoader(path =>
        {
            asked.Add(path);
            return path.EndsWith("missing", StringComparison.Ordinal) ? null : new Picture(path);
        });

        var picture = Resources.Load<Picture>("Pattern/Icon/stars");
        Assert.Same(picture, Resources.Load<Picture>("Pattern/Icon/stars"));
        Assert.Null(Resources.Load<Picture>("missing"));
        Resources.Reset(root);
        Assert.NotNull(Resources.Load<Picture>("Pattern/Icon/stars"));

        var expected = Path.GetFullPath(Path.Combine(root, "Pattern", "Icon", "stars"));
        // Three calls for four successful or failed requests before and after the reset: the
        // second load of stars came from the cache. The last entry shows that the reset cleared
        // the cached picture but kept the loader.
        Assert.Equal([expected, Path.Combine(root, "missing"), expected], asked);
        Assert.Equal("Resources: no Picture at \"missing\"", Assert.Single(log.Errors));
    }

    [Fact]
    public void Load_TypeWithoutLoader_ReturnsNullAndLogs()
    {
        // No loader is registered for Template and nothing is registered at this path, so there is
        // no way to make one.
        Assert.Null(Resources.Load<Template>("Prefabs/Gem"));
        Assert.Contains(nameof(Template), Assert.Single(log.Errors));
    }

    private void Write(string relativePath, string text)
    {
        // The path may climb out with "..", which is how a test places a file outside the root.
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private sealed class Template;

    /// <summary>
    /// Records compare by value, so the tests use Assert.Same to tell a cached picture from an
    /// equal new one.
    /// </summary>
    private sealed record Picture(string Path);
}
