namespace GlassGlow.Engine.Platform;

/// <summary>One vibration asked for: a pulse of a strength, or the success pattern (Strength null).</summary>
public readonly record struct HapticEvent(HapticStrength? Strength, int Frame)
{
    public bool IsSuccessPattern => Strength is null;
}
