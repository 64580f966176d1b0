using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>A filled part of a motif; accent parts (a flower's heart) take the pattern's accent colour.</summary>
public sealed record Piece(SKPath Path, bool Accent = false);
