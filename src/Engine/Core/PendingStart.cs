namespace GlassGlow.Engine.Core;

/// <summary>
/// A behaviour waiting for its <c>Start</c>, and the frame it was enabled in. A type of the
/// engine's own rather than a tuple: the list's lookups over it are then compiled ahead of time
/// with the engine, where a tuple's were compiled on the main thread during the first frame.
/// </summary>
internal readonly record struct PendingStart(Behaviour Behaviour, int Frame);
