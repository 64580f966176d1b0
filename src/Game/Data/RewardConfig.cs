namespace GlassGlow.Data;

/// <summary>The level reward: min(L, round(C + A·n² + B·n)) for level number n.</summary>
public sealed class RewardConfig
{
    public int L;
    public float A;
    public float B;
    public float C;
}
