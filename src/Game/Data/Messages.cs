namespace GlassGlow.Data;

/// <summary>Texts shown to the player.</summary>
public static class Messages
{
    public const string NO_ADS = "No ads now, try later :(";
    public const string NO_MONEY = "Not enough money :(";
}
