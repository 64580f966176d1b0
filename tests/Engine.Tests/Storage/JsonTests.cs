/*
 * Pins the text that Json writes and the rules by which it reads text back, using the small data
 * classes nested at the end. The tests either compare exact output, round-trip an object and
 * compare its members, or feed in bad text and expect a JsonFormatException. The order, names and
 * initial values of the nested classes' members are part of what is expected, so changing them
 * changes the results.
 */
using GlassGlow.Engine.Storage;

namespace GlassGlow.Engine.Tests.Storage;

public sealed class JsonTests
{
    // Public fields compactly in declaration order; quotes escaped, any other text as it is.
    [Theory]
    [InlineData("Money", new[] { 250 }, """{"keys":["Money"],"values":[250]}""")]
    [InlineData("say \"héllo\" ✨", new int[0], """{"keys":["say \"héllo\" ✨"],"values":[]}""")]
    public void Serialize_WritesPublicFieldsCompactlyInDeclarationOrder_AndKeepsTextReadable(string key, int[] values, string expected)
    {
        var data = new Wallet();
        data.keys.Add(key);
        data.values.AddRange(values);

        Assert.Equal(expected, Json.Serialize(data));
    }

    [Fact]
    public void FloatsSerializeExactlyAndRoundTrip()
    {
        // Both numbers are exact in binary (a half, and one and a quarter), so the text is short
        // and the comparisons need no tolerance.
        var text = Json.Serialize(new Tuning { speed = 0.5f, scale = 1.25f });

        Assert.Equal("""{"speed":0.5,"scale":1.25}""", text);
        var back = Json.Deserialize<Tuning>(text);
        Assert.Equal(0.5f, back.speed);
        Assert.Equal(1.25f, back.scale);
    }

    [Fact]
    public void NestedObjectsArraysBoolsAndEnumsRoundTrip_EnumsAsNumbers()
    {
        var level = new Level
        {
            name = "Glass",
            locked = true,
            shape = Shape.Star,
            tiles = [3, 1, 4],
            rewards = [new Reward { id = 7, amount = 0.75f }],
            Title = "First",
        };

        var text = Json.Serialize(level);
        var back = Json.Deserialize<Level>(text);

        // Star is the third member of Shape and none has an explicit number, so it is written as
        // 2.
        Assert.Contains("\"shape\":2", text);
        Assert.Equal("Glass", back.name);
        Assert.True(back.locked);
        Assert.Equal(Shape.Star, back.shape);
        Assert.Equal([3, 1, 4], back.tiles);
        Assert.Equal(7, Assert.Single(back.rewards).id);
        Assert.Equal(0.75f, back.rewards[0].amount);
        // Title is a property while the other members are fields, so this shows that properties
        // survive the round trip too.
        Assert.Equal("First", back.Title);
    }

    [Theory]
    [InlineData("""{}""", "default", 10)]
    [InlineData("""{"name":"Ice"}""", "Ice", 10)]
    [InlineData("""{"moves":3,"unknown":{"deep":[1,2]},"other":null}""", "default", 3)]
    [InlineData("""{"Name":"Ice","MOVES":3}""", "default", 10)]
    public void Deserialize_MatchesNamesExactly_MissingKeepDefaults_UnknownIgnored(
        string text, string expectedName, int expectedMoves)
    {
        // Expected values missing from the text come from the initializers in Defaults: "Name" and
        // "MOVES" differ in case, so name stays "default" and moves stays 10.
        var back = Json.Deserialize<Defaults>(text);

        Assert.Equal(expectedName, back.name);
        Assert.Equal(expectedMoves, back.moves);
        Assert.Equal(["a", "b"], back.tags);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("""{"keys":["Money"],"values":[25""")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"values":["lots"]}""")]
    [InlineData("""{"values":[2.5]}""")]
    [InlineData("""{"keys":"Money"}""")]
    public void Deserialize_MalformedOrWrongShape_ThrowsJsonFormatException(string text)
    {
        // The cases mix broken syntax with valid JSON of the wrong shape, such as null, an array,
        // or 2.5 in a list of ints. All must end in the same exception type, so a caller needs to
        // catch just one.
        var exception = Assert.Throws<JsonFormatException>(() => Json.Deserialize<Wallet>(text));

        Assert.Contains(nameof(Wallet), exception.Message);
    }

    [Fact]
    public void Deserialize_Malformed_ReportsLineAndPosition()
    {
        var text = "{\n  \"keys\": [\"Money\"],\n  \"values\": [250,]\n}";

        var exception = Assert.Throws<JsonFormatException>(() => Json.Deserialize<Wallet>(text));

        // Both numbers count from one. In the third line the bracket after the stray comma is the
        // 18th character: two spaces, "values" up to 10, colon 11, space 12, bracket 13, 250 up to
        // 16, comma 17.
        Assert.Equal(3, exception.Line);
        Assert.Equal(18, exception.Position);
        Assert.Contains("line 3, position 18", exception.Message);
    }

    public enum Shape
    {
        Circle,
        Square,
        Star,
    }

    public sealed class Wallet
    {
        /// <summary>
        /// Declared before values because the expected text lists keys first.
        /// </summary>
        public List<string> keys = new();
        public List<int> values = new();
    }

    public sealed class Tuning
    {
        public float speed;
        public float scale;
    }

    public sealed class Reward
    {
        public int id;
        public float amount;
    }

    public sealed class Level
    {
        public string name = "";
        public bool locked;
        public Shape shape;
        public int[] tiles = [];
        public List<Reward> rewards = new();

        public string Title { get; set; } = "";
    }

    public sealed class Defaults
    {
        public string name = "default";
        public int moves = 10;
        public List<string> tags = ["a", "b"];
    }
}
