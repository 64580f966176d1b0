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
        var missing = new List<string>();
        NeedList(missing, "levels", gd.levels);
        NeedList(missing, "patterns", gd.patterns);
        NeedList(missing, "decorates", gd.decorates);
        NeedList(missing, "bottles", gd.bottles);
        if (gd.rewardConfig is null)
        {
            missing.Add("rewardConfig: missing (null)");
        }

        if (gd.adsConfig is null)
        {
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
        var errors = new List<string>();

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
            NeedResource(errors, resourceExists, $"{record}.patternName", "Pattern/Outside/" + pattern.patternName + "_Glow");
        }

        for (var i = 0; i < gd.decorates.Count; i++)
        {
            var decorate = gd.decorates[i];
            var record = $"decorates[{i}] (id {decorate.id})";
            NeedResource(errors, resourceExists, $"{record}.iconName", "Decorate/Icon/" + decorate.iconName);
            NeedResource(errors, resourceExists, $"{record}.decorateName", "Decorate/" + decorate.decorateName);
        }

        return errors;
    }

    // The pickers draw distractor ids from 1 .. count, so the ids must be exactly that range.
    private static void CheckIdRange(List<string> errors, string list, List<int> ids)
    {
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
