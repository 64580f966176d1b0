namespace GlassGlow.Engine.Core;

/// <summary>The scheduler's record of one running routine; pooled, hence the generation.</summary>
internal sealed class RoutineState
{
    public int Generation;
    public bool Running;
    public bool Stepping;
    public Behaviour Owner = null!;
    public IEnumerator<Wait> Body = null!;
    public Wait Wait;
    public int YieldFrame;
    public double ResumeAt;
}
