/*
 * Checks the rules that the game's catalogue of levels, bottles, patterns, decorations and shop
 * items must keep. Most tests take a sound JSON text, change one piece of it and look for the
 * message that names the record and field. The Errors helper runs the stages in order: parse,
 * MissingParts, Init, Check. Null parts are tested on MissingParts alone, before Init runs.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Game.Tests.Data;

public class CatalogueCheckTests
{
    private static List<string> Errors(string text, Func<string, bool>? resourceExists = null)
    {
        var gd = Json.Deserialize<GameData>(text);
        // A null part would be reported here, ahead of Init and Check, so the other tests deal
        // only with catalogues whose parts are all present.
        Assert.Empty(CatalogueCheck.MissingParts(gd));
        gd.Init();
        // Unless a test passes its own lookup, every resource counts as present, and only the
        // rules about the data can fail.
        return CatalogueCheck.Check(gd, resourceExists ?? (_ => true));
    }

    private static string Break(string from, string to)
    {
        // Replace returns the text unchanged when it finds nothing. This check shows a stale
        // search string for what it is, before it turns into a puzzling missing error. Where the
        // string occurs more than once, all its places are changed.
        Assert.Contains(from, TestCatalogue.SoundText);
        return TestCatalogue.SoundText.Replace(from, to);
    }

    [Fact]
    public void ASoundCatalogue_HasNoErrors() => Assert.Empty(Errors(TestCatalogue.SoundText));

    [Theory]
    [InlineData("""{"id": 2, "bottleId": 2}""", """{"id": 1, "bottleId": 2}""", "levels[1].id: 1 is used by levels[0] too")]
    [InlineData("""{"id": 3, "bottleId": 3}""", """{"id": 3, "bottleId": 9}""", "levels[2].bottleId: no bottle has id 9")]
    [InlineData("{\"id\": 2, \"iconName\": \"dots\"", "{\"id\": 3, \"iconName\": \"dots\"", "patterns[1].id: 3 is outside 1..2")]
    [InlineData("{\"id\": 2, \"iconName\": \"bell\"", "{\"id\": 1, \"iconName\": \"bell\"", "decorates[1].id: 1 is used twice")]
    [InlineData("\"patternId\": 2", "\"patternId\": 7", "bottles[1] (id 2).patternId: no pattern has id 7")]
    [InlineData("\"decorateId\": 1}", "\"decorateId\": 0}", "bottles[0] (id 1).decorateId: no decoration has id 0")]
    public void EachBrokenRule_IsOneLineNamingTheRecordAndField(string from, string to, string expected)
    {
        var errors = Errors(Break(from, to));

        // One change can break several rules: with pattern 2 renumbered to 3, a bottle that names
        // pattern 2 has no match. So the expected line need only be among the errors, and only its
        // start is compared.
        Assert.Contains(errors, error => error.StartsWith(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"price\": 50", "\"price\": 0", "paints[0].price: 0; a price is at least 1 coin")]
    [InlineData("\"price\": 300", "\"price\": -5", "glows[1].price: -5")]
    [InlineData("\"id\": \"frost\"", "\"id\": \"teal\"", "glows[1].id: \"teal\" is used by another shop item")]
    [InlineData("\"id\": \"coral\"", "\"id\": \"\"", "paints[0].id: empty")]
    [InlineData("\"name\": \"Teal\"", "\"name\": \" \"", "paints[1].name: empty")]
    [InlineData("[250, 110, 80]", "[250, 110]", "paints[0].colour: must be [red, green, blue]")]
    [InlineData("\"pointLight\": [255, 90, 170]", "\"pointLight\": [255, 90, 256]", "glows[0].pointLight: must be")]
    [InlineData("\"shadowAlpha\": 0.7", "\"shadowAlpha\": 1.5", "glows[1].shadowAlpha: 1.5; must be in 0..1")]
    public void EachBrokenShopRule_IsOneLineNamingTheItemAndField(string from, string to, string expected)
    {
        // The untouched shop text must pass first, so that an error found below comes from the
        // change.
        Assert.Empty(Errors(TestCatalogue.ShopText));
        Assert.Contains(from, TestCatalogue.ShopText);

        var errors = Errors(TestCatalogue.ShopText.Replace(from, to));

        Assert.Contains(errors, error => error.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void MissingResources_AreNamedByTheFieldThatNamesThem()
    {
        // The lookup refuses just these two paths. The full list is compared, so both a further
        // error and a change of order, patterns before decorations, would fail. The bracketed
        // index counts from 0, which is why patterns[1] has id 2.
        var errors = Errors(TestCatalogue.SoundText, path => path != "Pattern/Outside/dots_Glow" && path != "Decorate/ribbon_bow");

        Assert.Equal(
            [
                "patterns[1] (id 2).patternName: no resource \"Pattern/Outside/dots_Glow\"",
                "decorates[0] (id 1).decorateName: no resource \"Decorate/ribbon_bow\"",
            ],
            errors);
    }

    [Fact]
    public void AnEmptyLevelList_NeedsBottleZero()
    {
        // Taking out all three records leaves an empty list, not a null one. It therefore gets
        // past MissingParts and has to be caught by Check.
        Assert.Contains("levels: the list is empty", string.Join("\n", Errors(Break("""{"id": 1, "bottleId": 1}, {"id": 2, "bottleId": 2}, {"id": 3, "bottleId": 3}""", ""))));
    }

    [Theory]
    [InlineData("""{"levels": null}""", "levels: missing (null)")]
    [InlineData("""{"bottles": [null]}""", "bottles[0]: null")]
    [InlineData("""{"adsConfig": {"retryAdSeq": null}}""", "adsConfig.retryAdSeq: missing (null)")]
    [InlineData("""{"rewardConfig": null}""", "rewardConfig: missing (null)")]
    [InlineData("""{"paints": null}""", "paints: missing (null)")]
    [InlineData("""{"glows": [null]}""", "glows[0]: null")]
    public void NullParts_AreReportedBeforeAnythingElse(string text, string expected)
    {
        // Each text leaves out nearly the whole catalogue, yet exactly one line is expected. A
        // part that is absent keeps its default and is no error; only an explicit null is
        // reported.
        Assert.Equal([expected], CatalogueCheck.MissingParts(Json.Deserialize<GameData>(text)));
    }
}
