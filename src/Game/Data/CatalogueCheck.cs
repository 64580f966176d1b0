/*
 * Vets the shop and level catalogue in two passes and returns the problems as text instead of
 * throwing. DataCenter runs MissingParts on the freshly read data; if that reports anything, an
 * empty catalogue takes its place and Check is not run. Otherwise GameData.Init runs and then
 * Check, which relies on the dictionaries being filled and on no list or record being null.
 * DataCenter logs the returned lines, and a single one is enough to make it refuse saving balances
 * and selling items.
 */
namespace GlassGlow.Data;

/// <summary>
/// The rules a catalogue must meet for every level to play: each broken one becomes one line
/// that names the record and the field.
/// </summary>
public static class CatalogueCheck
{
    /// <summary>
    /// What the text set to null or left out that has no default: nothing else can be checked
    /// (or played) without it.
    /// </summary>
    public static List<string> MissingParts(GameData gd)
    {
        // Runs before Init, so only the raw lists and configs are looked at here, not the
        // dictionaries.
        var missing = new List<string>();
        NeedList(missing, "levels", gd.levels);
        NeedList(missing, "patterns", gd.patterns);
        NeedList(missing, "decorates", gd.decorates);
        NeedList(missing, "bottles", gd.bottles);
        NeedList(missing, "paints", gd.paints);
        NeedList(missing, "glows", gd.glows);
        if (gd.rewardConfig is null)
        {
            missing.Add("rewardConfig: missing (null)");
        }

        if (gd.adsConfig is null)
        {
            // Tested before retryAdSeq, since reading that list through a null adsConfig would
            // throw.
            missing.Add("adsConfig: missing (null)");
        }
        else if (gd.adsConfig.retryAdSeq is null)
        {
            missing.Add("adsConfig.retryAdSeq: missing (null)");
        }

        return missing;
    }

    /// <summary>
    /// Every broken rule of an initialised catalogue. <paramref name="resourceExists"/> tells
    /// whether a resource path (sprite, texture or object template) can be loaded.
    /// </summary>
    public static List<string> Check(GameData gd, Func<string, bool> resourceExists)
    {
        // Errors pile up without an early exit, so one load reports the broken records together.
        var errors = new List<string>();

        // Maps a level id to the first index that used it. TryAdd leaves an existing entry alone,
        // so with ids 5, 8, 5, 5 both levels[2] and levels[3] are reported against levels[0].
        var firstWithId = new Dictionary<int, int>();
        for (var i = 0; i < gd.levels.Count; i++)
        {
            var level = gd.levels[i];
            if (!firstWithId.TryAdd(level.id, i))
            {
                errors.Add($"levels[{i}].id: {level.id} is used by levels[{firstWithId[level.id]}] too, so the level cycle is shorter than the list");
            }

            if (!gd.bottleDict.ContainsKey(level.bottleId))
            {
                errors.Add($"levels[{i}].bottleId: no bottle has id {level.bottleId}");
            }
        }

        // An empty level list is accepted as long as bottle 0 exists for the placeholder level to
        // use.
        if (gd.levels.Count == 0 && !gd.bottleDict.ContainsKey(0))
        {
            errors.Add("levels: the list is empty, and the placeholder level's bottle 0 does not exist");
        }

        CheckIdRange(errors, "patterns", gd.patterns.Select(pattern => pattern.id).ToList());
        CheckIdRange(errors, "decorates", gd.decorates.Select(decorate => decorate.id).ToList());

        for (var i = 0; i < gd.bottles.Count; i++)
        {
            var bottle = gd.bottles[i];
            var record = $"bottles[{i}] (id {bottle.id})";
            if (!gd.patternDict.ContainsKey(bottle.patternId))
            {
                errors.Add($"{record}.patternId: no pattern has id {bottle.patternId}");
            }

            if (!gd.decorateDict.ContainsKey(bottle.decorateId))
            {
                errors.Add($"{record}.decorateId: no decoration has id {bottle.decorateId}");
            }

            NeedResource(errors, resourceExists, $"{record}.iconName", "TargetIcon/" + bottle.iconName);
        }

        for (var i = 0; i < gd.patterns.Count; i++)
        {
            var pattern = gd.patterns[i];
            var record = $"patterns[{i}] (id {pattern.id})";
            NeedResource(errors, resourceExists, $"{record}.iconName", "Pattern/Icon/" + pattern.iconName);
            NeedResource(errors, resourceExists, $"{record}.patternName", "Pattern/Outside/" + pattern.patternName);
            // The glow texture has no field of its own; its path is derived from patternName, so
            // one wrong name can give two lines for the same field.
            NeedResource(errors, resourceExists, $"{record}.patternName", "Pattern/Outside/" + pattern.patternName + "_Glow");
        }

        for (var i = 0; i < gd.decorates.Count; i++)
        {
            var decorate = gd.decorates[i];
            var record = $"decorates[{i}] (id {decorate.id})";
            NeedResource(errors, resourceExists, $"{record}.iconName", "Decorate/Icon/" + decorate.iconName);
            NeedResource(errors, resourceExists, $"{record}.decorateName", "Decorate/" + decorate.decorateName);
        }

        CheckShop(errors, gd);
        return errors;
    }

    // Shop items: a key of their own each (purchases are stored by it), a name for the shelf,
    // a price that can be paid, and colours and light values the workshop can show.
    private static void CheckShop(List<string> errors, GameData gd)
    {
        // Shared by paints and glows, because DataCenter.Buy looks an id up in both lists and asks
        // for ownership by id alone. A paint and a glow with the same id would count as one
        // purchase. The comparison is case-sensitive.
        var ids = new HashSet<string>();
        void CheckItem(string record, string id, string name, int price)
        {
            // A blank id is not added to the set, so two blank ids are reported as empty and not
            // as duplicates.
            if (string.IsNullOrWhiteSpace(id))
            {
                errors.Add($"{record}.id: empty; every shop item needs a key of its own");
            }
            else if (!ids.Add(id))
            {
                errors.Add($"{record}.id: \"{id}\" is used by another shop item");
            }

            if (string.IsNullOrWhiteSpace(name))
            {
                errors.Add($"{record}.name: empty");
            }

            // DataCenter.UseItem subtracts the price, so a price of -5 would pass its balance test
            // and add 5 coins.
            if (price < 1)
            {
                errors.Add($"{record}.price: {price}; a price is at least 1 coin");
            }
        }

        void CheckColour(string field, List<int>? rgb)
        {
            if (!ShopColours.IsValid(rgb))
            {
                errors.Add($"{field}: must be [red, green, blue] with each in 0..255");
            }
        }

        void CheckFraction(string field, float value)
        {
            // Written as a negated range because NaN fails both comparisons and is therefore
            // reported; testing for below 0 or above 1 would let it through.
            if (!(value is >= 0 and <= 1))
            {
                errors.Add($"{field}: {value}; must be in 0..1");
            }
        }

        for (var i = 0; i < gd.paints.Count; i++)
        {
            var paint = gd.paints[i];
            var record = $"paints[{i}]";
            CheckItem(record, paint.id, paint.name, paint.price);
            CheckColour($"{record}.colour", paint.colour);
        }

        for (var i = 0; i < gd.glows.Count; i++)
        {
            var glow = gd.glows[i];
            var record = $"glows[{i}]";
            CheckItem(record, glow.id, glow.name, glow.price);
            CheckColour($"{record}.background", glow.background);
            CheckColour($"{record}.pointLight", glow.pointLight);
            CheckColour($"{record}.innerRefraction", glow.innerRefraction);
            CheckColour($"{record}.outerGlow", glow.outerGlow);
            CheckColour($"{record}.outerRefraction", glow.outerRefraction);
            CheckFraction($"{record}.intensity", glow.intensity);
            CheckFraction($"{record}.shadowControl", glow.shadowControl);
            CheckFraction($"{record}.shadowAlpha", glow.shadowAlpha);
        }
    }

    // The pickers draw distractor ids from 1 .. count, so the ids must be exactly that range.
    private static void CheckIdRange(List<string> errors, string list, List<int> ids)
    {
        // Gaps need no test of their own: n different ids that all lie in 1..n must fill the
        // range. With ids 1, 2, 2, 5 the count is 4, so index 2 is reported as a repeat and index
        // 3 as outside, which accounts for the absent 3 and 4. An empty list passes.
        var seen = new HashSet<int>();
        for (var i = 0; i < ids.Count; i++)
        {
            if (ids[i] < 1 || ids[i] > ids.Count)
            {
                errors.Add($"{list}[{i}].id: {ids[i]} is outside 1..{ids.Count}; the ids must be exactly 1..{ids.Count}");
            }
            else if (!seen.Add(ids[i]))
            {
                errors.Add($"{list}[{i}].id: {ids[i]} is used twice; the ids must be exactly 1..{ids.Count}");
            }
        }
    }

    private static void NeedList<T>(List<string> missing, string name, List<T>? list)
        where T : class
    {
        // JSON can put null where the declared type forbids it, so both the list and its entries
        // are tested. The return keeps the loop from reading Count on a null list.
        if (list is null)
        {
            missing.Add($"{name}: missing (null)");
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
            {
                missing.Add($"{name}[{i}]: null");
            }
        }
    }

    private static void NeedResource(List<string> errors, Func<string, bool> resourceExists, string field, string path)
    {
        if (!resourceExists(path))
        {
            errors.Add($"{field}: no resource \"{path}\"");
        }
    }
}
