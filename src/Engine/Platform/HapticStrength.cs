namespace GlassGlow.Engine.Platform;

/// <summary>The operating system's built-in haptic feedback classes, weakest first.</summary>
public enum HapticStrength
{
    Light,
    Medium,
    Strong,
}
