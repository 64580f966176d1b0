using System.Text.Json;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>Figures of the catalogue shipped beside the built game.</summary>
internal static class ShippedCatalogue
{
    /// <summary>The level reward as the shipped catalogue sets it: min(L, A·n² + B·n + C), rounded half to even.</summary>
    public static Func<int, int> Reward()
    {
        var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "game_data.json")))
            .RootElement.GetProperty("rewardConfig");
        var (l, a, b, c) = (config.GetProperty("L").GetInt32(), config.GetProperty("A").GetSingle(), config.GetProperty("B").GetSingle(), config.GetProperty("C").GetSingle());
        return level => Math.Min(l, (int)MathF.Round(a * level * level + b * level + c, MidpointRounding.ToEven));
    }

    /// <summary>How many items the shipped shop sells, paints and glows together.</summary>
    public static int ShopItems()
    {
        var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "game_data.json"))).RootElement;
        return catalogue.GetProperty("paints").GetArrayLength() + catalogue.GetProperty("glows").GetArrayLength();
    }
}
