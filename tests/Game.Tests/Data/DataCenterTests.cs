/*
 * Checks how DataCenter loads, changes and saves coin and item balances, and what it does when the
 * stored text or the catalogue cannot be used. xUnit builds a new instance of the class for each
 * case, so each gets its own game, catalogue and DataCenter, which meet through the static
 * PreferenceStore.Current and Resources. The usual path is to put raw text under G.DATA_CENTER,
 * call Load, then read the balances, the store and the logged errors. Unusable balance text is
 * copied to a quarantine key, while an unusable catalogue stops balances being stored at all.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Storage;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Data;

public sealed class DataCenterTests : IDisposable
{
    // The run first: the catalogue is set up in its context.
    private readonly TestGame game = new();
    private readonly TestCatalogue catalogue = new();
    private readonly DataCenter dc = new();

    public void Dispose()
    {
        game.Dispose();
        catalogue.Dispose();
    }

    /// <summary>
    /// Asks the current store at each call, so after Save it shows the text just stored.
    /// </summary>
    private static string Stored => PreferenceStore.Current.GetString(G.DATA_CENTER);

    [Fact]
    public void AFreshInstall_HasNoCoins()
    {
        dc.Load();

        Assert.Equal(0, dc.GetMoney());
        // The comparison is inclusive: a balance of 0 covers a price of 0 but not a price of 1.
        Assert.True(dc.HasEnoughMoney(0));
        Assert.False(dc.HasEnoughMoney(1));
        Assert.True(dc.IsCatalogueValid);
    }

    [Fact]
    public void Save_StoresTheCompactKeysAndValues_AndFlushes()
    {
        dc.Load();
        dc.AddMoney(250);
        dc.Save();

        // Keys and values are two arrays matched by position, so 250 belongs to Money. Comparing
        // the whole text also rules out extra keys and spaces.
        Assert.Equal("""{"keys":["Money"],"values":[250]}""", Stored);
        // Looks in the file, not the store, to show that dc.Save also flushes; the test itself
        // never saves the store.
        Assert.Contains("\"data_center\"", File.ReadAllText(Path.Combine(game.DataFolder, "preferences.json")));
    }

    [Fact]
    public void KeyOrder_SurvivesSaveAndLoad()
    {
        dc.Load();
        dc.AddItem("Gem", 3);
        dc.AddMoney(50);
        dc.AddItem("Star", 2);
        dc.Save();

        // A second DataCenter starts without these balances, so what it holds after Load can only
        // come from the store.
        var loaded = new DataCenter();
        loaded.Load();

        Assert.Equal(["Gem", "Money", "Star"], loaded.items.Keys);
        Assert.Equal(2, loaded.GetItemAmount("Star"));
    }

    /// <summary>
    /// Using exactly the balance is allowed: 30 of 30 returns true and leaves 0. Asking for 30 of
    /// 20 returns false and takes nothing, not even the 20 that are there.
    /// </summary>
    [Theory]
    [InlineData(20, 30, false, 20)]
    [InlineData(30, 30, true, 0)]
    public void UseItem_RefusesMoreThanTheBalance(int balance, int use, bool expected, int left)
    {
        dc.AddMoney(balance);

        Assert.Equal(expected, dc.UseItem(G.MONEY, use));
        Assert.Equal(left, dc.GetMoney());
        // An item used down to 0 keeps its key, so it is not dropped from the dictionary.
        Assert.Contains(G.MONEY, dc.items.Keys);
    }

    [Fact]
    public void Load_ReplacesTheBalancesWithStoredOnes_OrKeepsThemWhenNothingIsStored()
    {
        // Nothing has been stored yet, so these 7 coins exist only in memory and Load has no text
        // to replace them with.
        dc.AddMoney(7);
        dc.Load();
        Assert.Equal(7, dc.GetMoney());

        // Stored balances replace the ones in memory and are not added to them: the result is 90,
        // not 97.
        PreferenceStore.Current.SetString(G.DATA_CENTER, """{"keys":["Money"],"values":[90]}""");
        dc.Load();
        Assert.Equal(90, dc.GetMoney());
    }

    [Theory]
    [InlineData("""{"keys":["Money","Money"],"values":[1,2]}""", 2, false)] // the last wins
    [InlineData("""{"keys":["Money","Gem"],"values":[5]}""", 5, true)] // what pairs is used, and logged
    public void OddButReadableBalances_AreUsed(string text, int money, bool logged)
    {
        PreferenceStore.Current.SetString(G.DATA_CENTER, text);
        dc.Load();

        Assert.Equal(money, dc.GetMoney());
        // Checked both ways: the duplicate key must log nothing about pairs, and the key without a
        // value must. The test matches a word of the message, so rewording that message can fail
        // it.
        Assert.Equal(logged, game.Errors.Any(error => error.Contains("pair")));
    }

    /// <summary>
    /// Three ways to be unreadable: JSON cut off inside a number, null in place of the key list,
    /// and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("""{"keys":["Money"],"values":[25""")]
    [InlineData("""{"keys":null,"values":[25]}""")]
    [InlineData("""["Money",25]""")]
    public void UnreadableBalances_AreQuarantined_NotLost(string text)
    {
        // Coins held before the failed Load, to show that it leaves the balances in memory as they
        // were.
        dc.AddMoney(40);
        PreferenceStore.Current.SetString(G.DATA_CENTER, text);

        dc.Load();
        dc.Load(); // a second level start does not copy it again

        Assert.Equal(40, dc.GetMoney());
        Assert.Equal(text, PreferenceStore.Current.GetString(DataCenter.QUARANTINE_KEY));
        // The suffix "_2" is where a further copy would go, so its absence shows that the repeated
        // Load made none.
        Assert.False(PreferenceStore.Current.HasKey(DataCenter.QUARANTINE_KEY + "_2"));
        Assert.Contains(game.Errors, error => error.Contains("cannot be read") && error.Contains(DataCenter.QUARANTINE_KEY));
    }

    [Fact]
    public void ADifferentUnreadableText_GetsAQuarantineKeyOfItsOwn()
    {
        // The first quarantine key is taken by another text. Reusing it would lose "older", so
        // "newer" has to go under the suffixed key.
        PreferenceStore.Current.SetString(DataCenter.QUARANTINE_KEY, "older");
        PreferenceStore.Current.SetString(G.DATA_CENTER, "newer");

        dc.Load();

        Assert.Equal("older", PreferenceStore.Current.GetString(DataCenter.QUARANTINE_KEY));
        Assert.Equal("newer", PreferenceStore.Current.GetString(DataCenter.QUARANTINE_KEY + "_2"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData(null)] // no catalogue at all
    public void AnUnreadableCatalogue_IsAnErrorState_AndNothingIsWritten(string? text)
    {
        catalogue.WriteText(text);
        // These balances are unreadable too, so a Load that carried on past the bad catalogue
        // would add a quarantine copy and change the file compared below.
        PreferenceStore.Current.SetString(G.DATA_CENTER, "unreadable balances");
        PreferenceStore.Current.Save();
        var before = File.ReadAllText(Path.Combine(game.DataFolder, "preferences.json"));

        dc.Load();
        dc.AddMoney(10);
        dc.Save();

        Assert.False(dc.IsCatalogueValid);
        Assert.Contains("game_data: the catalogue is missing or is not valid JSON", dc.CatalogueErrors);
        Assert.Empty(dc.gd.levels);
        // Flushes whatever is pending in memory, so a change made to the store without a save
        // would show up in the comparison as well.
        PreferenceStore.Current.Save();
        Assert.Equal(before, File.ReadAllText(Path.Combine(game.DataFolder, "preferences.json")));
        Assert.Contains(game.Errors, error => error.Contains("game_data"));
    }

    [Fact]
    public void ABottleNamingAMissingPattern_IsLoggedAndShown()
    {
        // In the sound text only the second bottle has patternId 2, so this breaks a single rule.
        // The expected message counts positions from 0 and gives the id beside it, hence
        // bottles[1] with id 2.
        catalogue.WriteText(TestCatalogue.SoundText.Replace("\"patternId\": 2", "\"patternId\": 5"));

        dc.Load();

        const string expected = "bottles[1] (id 2).patternId: no pattern has id 5";
        Assert.Equal([expected], dc.CatalogueErrors);
        Assert.Contains($"Catalogue: {expected}", game.Errors);
    }

    /// <summary>
    /// The first sum would pass int.MaxValue by 53 and the last would fall 5 below int.MinValue, so
    /// both stop at the limit. Zero is no limit here: 10 and -30 give -20.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 100, int.MaxValue)] // used to wrap to a negative balance
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, -30, -20)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    public void AddItem_Saturates_NeverWraps(int balance, int amount, int expected)
    {
        dc.items[G.MONEY] = balance;

        dc.AddMoney(amount);

        Assert.Equal(expected, dc.GetMoney());
    }

    [Fact]
    public void ANegativeStoredBalance_IsLoggedAndKeptAside_AndTheOtherBalancesAreUsed()
    {
        // Only the negative entry is refused: Money reads as 0 and Gem keeps its 7. The quarantine
        // copy is the whole text, so the -48 can still be found there.
        const string text = """{"keys":["Money","Gem"],"values":[-48,7]}""";
        PreferenceStore.Current.SetString(G.DATA_CENTER, text);

        dc.Load();

        Assert.Equal(0, dc.GetMoney());
        Assert.Equal(7, dc.GetItemAmount("Gem"));
        Assert.Equal(text, PreferenceStore.Current.GetString(DataCenter.QUARANTINE_KEY));
        Assert.Contains(game.Errors, error => error.Contains("Money below zero"));
    }
}
