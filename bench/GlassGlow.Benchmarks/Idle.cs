using GlassGlow.Engine.Core;

namespace GlassGlow.Benchmarks;

/// <summary>A behaviour without per-frame callbacks: it should cost the loop nothing.</summary>
public sealed class Idle : Behaviour
{
}
