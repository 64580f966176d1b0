namespace GlassGlow.Data;

/// <summary>The stored form of a balance map: keys and amounts side by side, in the map's order.</summary>
public sealed class TransformDictionary
{
    public List<string> keys = [];
    public List<int> values = [];

    /// <summary>For the serializer.</summary>
    public TransformDictionary()
    {
    }

    public TransformDictionary(OrderedDictionary<string, int> map)
    {
        foreach (var (key, value) in map)
        {
            keys.Add(key);
            values.Add(value);
        }
    }

    /// <summary>
    /// A new map with the pairs in list order. A key given twice keeps its last amount; keys
    /// without an amount (or amounts without a key) are left out.
    /// </summary>
    public OrderedDictionary<string, int> ToDictionary()
    {
        var map = new OrderedDictionary<string, int>();
        var pairs = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < pairs; i++)
        {
            map[keys[i]] = values[i];
        }

        return map;
    }
}
