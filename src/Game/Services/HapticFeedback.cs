using GlassGlow.Data;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Services;

/// <summary>The game's two kinds of vibration: a light pulse that the "Haptics" setting gates, and the success pattern, which it does not.</summary>
public static class HapticFeedback
{
    private const float LevelStep = 0.33f;

    /// <summary>
    /// A pulse whose strength class is the integer part of |intensity| / 0.33, at most 2; nothing
    /// when "Haptics" is stored as 0 (any other value counts as on).
    /// </summary>
    public static void Pulse(float intensity)
    {
        var level = Math.Min(2, (int)(MathF.Abs(intensity) / LevelStep));
        if (PreferenceStore.Current.GetInt(G.HAPTICS, 1) == 0)
        {
            return;
        }

        Haptics.Pulse((HapticStrength)level);
    }

    public static void Success() => Haptics.PlaySuccess();
}
