using GlassGlow.Engine.Maths;

namespace GlassGlow.UI;

/// <summary>The choice set of a picker: the ordered id first, then distinct random others while the catalogue lasts.</summary>
public static class PickerChoices
{
    /// <summary>
    /// <paramref name="buttons"/> ids for a catalogue of ids 1..<paramref name="catalogueCount"/>:
    /// <paramref name="trueId"/> and draws from the rest. When the pool runs dry the last id is repeated.
    /// </summary>
    public static List<int> Draw(int trueId, int catalogueCount, int buttons)
    {
        var choices = new List<int> { trueId };
        var pool = Enumerable.Range(1, catalogueCount).ToList();
        if (buttons > 1)
        {
            var last = trueId;
            for (var i = 0; i < buttons - 1; i++)
            {
                pool.Remove(last);
                if (pool.Count > 0)
                {
                    last = pool[Rng.Shared.Range(0, pool.Count)];
                }

                choices.Add(last);
            }
        }

        return choices;
    }

    /// <summary>Removes and returns a uniformly random entry, so every button gets one id of the set.</summary>
    public static int Take(List<int> choices)
    {
        var id = choices[Rng.Shared.Range(0, choices.Count)];
        choices.Remove(id);
        return id;
    }
}
