using System.Text.Json;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>What the shipped catalogue (Resources/game_data.json beside the game) promises, read independently of the game's code.</summary>
internal static class ShippedCatalogue
{
    /// <summary>The plain reward of a level: min(L, A·n² + B·n + C rounded half to even).</summary>
    public static int Reward(int level)
    {
        var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "game_data.json")))
            .RootElement.GetProperty("rewardConfig");
        var (l, a, b, c) = (config.GetProperty("L").GetInt32(), config.GetProperty("A").GetSingle(), config.GetProperty("B").GetSingle(), config.GetProperty("C").GetSingle());
        return Math.Min(l, (int)MathF.Round(a * level * level + b * level + c, MidpointRounding.ToEven));
    }
}
