namespace GlassGlow.Engine.Core;

/// <summary>
/// A handle to a started frame routine. Routine states are reused, so the handle carries the
/// generation it was issued for: a stale handle never stops or reports on a later routine.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineState? state;
    private readonly int generation;

    internal Routine(RoutineState state, int generation)
    {
        this.state = state;
        this.generation = generation;
    }

    public bool IsRunning => state is not null && state.Generation == generation && state.Running;

    internal RoutineState? State => IsRunning ? state : null;

    public bool Equals(Routine other) => state == other.state && generation == other.generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, generation);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}
