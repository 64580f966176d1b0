namespace GlassGlow.ArtGenerator;

/// <summary>One sound to write: its path under Resources (without ".wav") and its mono samples in -1..1.</summary>
public sealed record Sound(string Path, float[] Samples);
