using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Data;

/// <summary>
/// The player's countable possessions (coins are "Money") and the loaded catalogue. One lives
/// for the whole process as <c>G.dc</c>; the balances are stored as one JSON text under
/// "data_center".
/// </summary>
public sealed class DataCenter
{
    /// <summary>Where unreadable stored balances are kept, so that no coins are lost for good.</summary>
    public const string QUARANTINE_KEY = G.DATA_CENTER + PreferenceStore.QuarantineSuffix;

    private readonly List<string> catalogueErrors = [];

    /// <summary>The catalogue of the last <see cref="Load"/>; empty when it could not be read.</summary>
    public GameData gd = null!;

    /// <summary>Balances by item key, in the order the keys were first added.</summary>
    public OrderedDictionary<string, int> items = [];

    /// <summary>What the player bought in the shop and chose to use; loaded with the balances.</summary>
    public Purchases purchases = new();

    /// <summary>Every broken rule of the catalogue of the last load, as logged; empty when it is sound.</summary>
    public IReadOnlyList<string> CatalogueErrors => catalogueErrors;

    public bool IsCatalogueValid => catalogueErrors.Count == 0;

    public bool HasEnoughItems(string itemKey, int targetAmount) => GetItemAmount(itemKey) >= targetAmount;

    public int GetItemAmount(string itemKey) => items.TryGetValue(itemKey, out var amount) ? amount : 0;

    /// <summary>Takes <paramref name="amount"/> if the balance covers it; otherwise changes nothing and says false.</summary>
    public bool UseItem(string itemKey, int amount)
    {
        if (GetItemAmount(itemKey) < amount)
        {
            return false;
        }

        items[itemKey] = GetItemAmount(itemKey) - amount;
        return true;
    }

    /// <summary>Adds <paramref name="amount"/>; the balance stops at the int range's ends rather than wrap round.</summary>
    public void AddItem(string itemKey, int amount) => items[itemKey] = SaturatingAdd(GetItemAmount(itemKey), amount);

    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public bool HasEnoughMoney(int amount) => HasEnoughItems(G.MONEY, amount);

    public int GetMoney() => GetItemAmount(G.MONEY);

    public void AddMoney(int amount) => AddItem(G.MONEY, amount);

    public void UseMoney(int amount) => UseItem(G.MONEY, amount);

    /// <summary>
    /// Stores the balances and flushes the store. Refused while the catalogue is broken: a level
    /// that cannot be played must not write anything.
    /// </summary>
    public void Save()
    {
        if (!IsCatalogueValid)
        {
            Log.Error("DataCenter: the catalogue is broken; the balances are not saved");
            return;
        }

        var store = PreferenceStore.Current;
        store.SetString(G.DATA_CENTER, BalancesText());
        store.Save();
    }

    /// <summary>Loads the catalogue, checks it, and replaces the balances with the stored ones when there are any.</summary>
    public void Load()
    {
        LoadCatalogue();
        purchases.Load(PreferenceStore.Current);
        var text = PreferenceStore.Current.GetString(G.DATA_CENTER, "");
        if (text.Length > 0 && ReadBalances(text) is { } stored)
        {
            items = stored;
        }
    }

    /// <summary>
    /// Buys a shop item: takes its price and grants it (a paint is shown in the panel, a glow
    /// chosen) in one saved step, so the coins are never gone without the item or the item
    /// there without the coins. Refused, changing nothing, when it is owned, unknown, too dear,
    /// or the catalogue is broken.
    /// </summary>
    public PurchaseResult Buy(string itemId)
    {
        var paint = gd.FindPaint(itemId);
        var glow = gd.FindGlow(itemId);
        if (!IsCatalogueValid || (paint is null && glow is null))
        {
            return PurchaseResult.NotForSale;
        }

        if (purchases.Owns(itemId))
        {
            return PurchaseResult.AlreadyOwned;
        }

        if (!UseItem(G.MONEY, paint?.price ?? glow!.price))
        {
            return PurchaseResult.TooFewCoins;
        }

        purchases.Grant(itemId, isPaint: paint is not null);
        PreferenceStore.Current.Commit([new(G.DATA_CENTER, BalancesText()), .. purchases.Writes()]);
        Log.Info($"Shop: bought \"{itemId}\" for {paint?.price ?? glow!.price} coins; {GetMoney()} left");
        return PurchaseResult.Bought;
    }

    /// <summary>Shows or hides an owned paint in the paint panel, and saves the choice.</summary>
    public void ShowPaint(string paintId, bool shown)
    {
        if (purchases.Owns(paintId) && gd.FindPaint(paintId) is not null)
        {
            purchases.ShowPaint(paintId, shown);
            SavePurchases();
        }
    }

    /// <summary>Chooses an owned glow for the end show ("" for the workshop's own), and saves the choice.</summary>
    public void SelectGlow(string glowId)
    {
        if (glowId.Length == 0 || (purchases.Owns(glowId) && gd.FindGlow(glowId) is not null))
        {
            purchases.SelectGlow(glowId);
            SavePurchases();
        }
    }

    private void SavePurchases()
    {
        if (IsCatalogueValid)
        {
            PreferenceStore.Current.Commit(purchases.Writes());
        }
    }

    private string BalancesText() => Json.Serialize(new TransformDictionary(items));

    private void LoadCatalogue()
    {
        catalogueErrors.Clear();
        var loaded = DataManager.GetInstance().ReadObject<GameData>("game_data");
        if (loaded is null)
        {
            // The loader has logged why.
            catalogueErrors.Add("game_data: the catalogue is missing or is not valid JSON");
            gd = new GameData();
            gd.Init();
            return;
        }

        var missing = CatalogueCheck.MissingParts(loaded);
        if (missing.Count > 0)
        {
            Report(missing);
            gd = new GameData();
            gd.Init();
            return;
        }

        loaded.Init();
        gd = loaded;
        // One listing per folder for the whole check, rather than one per asset looked up.
        Report(CatalogueCheck.Check(gd, Resources.ExistsChecker()));
    }

    private void Report(List<string> errors)
    {
        foreach (var error in errors)
        {
            Log.Error($"Catalogue: {error}");
            catalogueErrors.Add(error);
        }
    }

    /// <summary>
    /// The stored balances, or null when the text cannot be read; then it is kept under the
    /// quarantine key, since the next save will replace it. A negative balance is left out, and
    /// the text kept aside the same way.
    /// </summary>
    private OrderedDictionary<string, int>? ReadBalances(string text)
    {
        TransformDictionary stored;
        try
        {
            stored = Json.Deserialize<TransformDictionary>(text);
        }
        catch (JsonFormatException exception)
        {
            Quarantine(text, exception.Message);
            return null;
        }

        if (stored.keys is null || stored.values is null || stored.keys.Contains(null!))
        {
            Quarantine(text, "\"keys\" and \"values\" must both be lists, of strings and of integers");
            return null;
        }

        if (stored.keys.Count != stored.values.Count)
        {
            Log.Error($"DataCenter: stored balances have {stored.keys.Count} keys and {stored.values.Count} values; the ones that pair are used");
        }

        // The game never stores a balance below zero: one there is damage, not a debt.
        var balances = stored.ToDictionary();
        var negative = balances.Where(pair => pair.Value < 0).Select(pair => pair.Key).ToList();
        if (negative.Count > 0)
        {
            foreach (var key in negative)
            {
                balances.Remove(key);
            }

            Quarantine(text, $"{string.Join(", ", negative)} below zero; the other balances are used");
        }

        return balances;
    }

    private void Quarantine(string text, string problem)
    {
        if (!IsCatalogueValid)
        {
            // Nothing is written while the catalogue is broken; the text stays where it is, since no save can replace it either.
            Log.Error($"DataCenter: the stored balances cannot be read ({problem}); they are left as they are");
            return;
        }

        PreferenceStore.Current.SetAside(G.DATA_CENTER, text, $"balances that cannot be read ({problem})");
    }
}
