using GlassGlow.Data;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Game.Tests.Data;

public class CatalogueCheckTests
{
    private static List<string> Errors(string text, Func<string, bool>? resourceExists = null)
    {
        var gd = Json.Deserialize<GameData>(text);
        Assert.Empty(CatalogueCheck.MissingParts(gd));
        gd.Init();
        return CatalogueCheck.Check(gd, resourceExists ?? (_ => true));
    }

    private static string Break(string from, string to)
    {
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

        Assert.Contains(errors, error => error.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void MissingResources_AreNamedByTheFieldThatNamesThem()
    {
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
        Assert.Contains("levels: the list is empty", string.Join("\n", Errors(Break("""{"id": 1, "bottleId": 1}, {"id": 2, "bottleId": 2}, {"id": 3, "bottleId": 3}""", ""))));
    }

    [Theory]
    [InlineData("""{"levels": null}""", "levels: missing (null)")]
    [InlineData("""{"bottles": [null]}""", "bottles[0]: null")]
    [InlineData("""{"adsConfig": {"retryAdSeq": null}}""", "adsConfig.retryAdSeq: missing (null)")]
    [InlineData("""{"rewardConfig": null}""", "rewardConfig: missing (null)")]
    public void NullParts_AreReportedBeforeAnythingElse(string text, string expected)
    {
        Assert.Equal([expected], CatalogueCheck.MissingParts(Json.Deserialize<GameData>(text)));
    }
}
