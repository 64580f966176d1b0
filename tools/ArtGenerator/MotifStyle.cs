using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>The colours of one pattern's motif.</summary>
public sealed record MotifStyle(SKColor Colour, SKColor Outline, SKColor Accent);
