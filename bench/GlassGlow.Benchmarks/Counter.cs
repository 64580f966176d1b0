using GlassGlow.Engine.Core;

namespace GlassGlow.Benchmarks;

/// <summary>The cheapest useful behaviour: one field written per frame.</summary>
public sealed class Counter : Behaviour
{
    public int Value { get; private set; }

    public void Step() => Value++;

    protected override void Update() => Step();
}
