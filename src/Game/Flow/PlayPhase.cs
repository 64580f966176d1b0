namespace GlassGlow.Flow;

/// <summary>
/// The workshop's crafting step, by which the director routes touches. A level only ever goes
/// Start → Paint → Pattern; Decorate and End are declared but never entered.
/// </summary>
public enum PlayPhase
{
    Start = 0,
    Paint = 1,
    Pattern = 2,
    Decorate = 3,
    End = 4,
}
