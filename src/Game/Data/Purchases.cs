using GlassGlow.Engine.Storage;

namespace GlassGlow.Data;

/// <summary>
/// What the player has bought in the shop and chosen to use, kept under keys of its own beside
/// the balances: the owned items in the order bought, the owned paints shown in the paint
/// panel, and the chosen end-show glow ("" for the workshop's own amber). A store without these
/// keys (written before the shop opened) reads as nothing bought.
/// </summary>
public sealed class Purchases
{
    public const string OWNED = "shop_owned";
    public const string SHOWN_PAINTS = "shop_paints";
    public const string GLOW = "shop_glow";

    private List<string> owned = [];
    private List<string> shownPaints = [];

    /// <summary>Item ids in the order they were bought. Ids the catalogue no longer sells stay: nothing bought is dropped.</summary>
    public IReadOnlyList<string> Owned => owned;

    /// <summary>The owned paints the paint panel shows, in the order they were bought.</summary>
    public IReadOnlyList<string> ShownPaints => shownPaints;

    /// <summary>The chosen glow's id, or "" for the workshop's own look.</summary>
    public string Glow { get; private set; } = "";

    public bool Owns(string itemId) => owned.Contains(itemId);

    /// <summary>
    /// Reads the three keys; a missing key is nothing bought or chosen. A list that cannot be
    /// read is set aside by the store (logged, under a quarantine key of its own), and what was
    /// read before stays.
    /// </summary>
    public void Load(PreferenceStore store)
    {
        owned = ReadList(store, OWNED, owned);

        // Only what is owned can be in use, whatever the keys say.
        shownPaints = ReadList(store, SHOWN_PAINTS, shownPaints).Where(owned.Contains).Distinct().ToList();
        Glow = store.GetString(GLOW, "") is var glow && owned.Contains(glow) ? glow : "";
    }

    /// <summary>The keys as they are now, for one commit together with whatever else changed.</summary>
    public KeyValuePair<string, object>[] Writes() =>
    [
        new(OWNED, Json.Serialize(owned)),
        new(SHOWN_PAINTS, Json.Serialize(shownPaints)),
        new(GLOW, Glow),
    ];

    /// <summary>Adds a bought item: a paint starts shown in the panel, a glow becomes the chosen one.</summary>
    internal void Grant(string itemId, bool isPaint)
    {
        owned.Add(itemId);
        if (isPaint)
        {
            shownPaints.Add(itemId);
        }
        else
        {
            Glow = itemId;
        }
    }

    internal void ShowPaint(string paintId, bool shown)
    {
        shownPaints.Remove(paintId);
        if (shown)
        {
            // Kept in the order bought, so the panel's row does not reshuffle.
            shownPaints.Add(paintId);
            shownPaints.Sort((a, b) => owned.IndexOf(a).CompareTo(owned.IndexOf(b)));
        }
    }

    internal void SelectGlow(string glowId) => Glow = glowId;

    private static List<string> ReadList(PreferenceStore store, string key, List<string> current)
    {
        var text = store.GetString(key, "");
        if (text.Length == 0)
        {
            return [];
        }

        string problem;
        try
        {
            var list = Json.Deserialize<List<string>>(text);
            if (!list.Contains(null!))
            {
                return list;
            }

            problem = "a null entry";
        }
        catch (JsonFormatException exception)
        {
            problem = exception.Message;
        }

        store.SetAside(key, text, $"a list of shop items that cannot be read ({problem})");
        return current;
    }
}
