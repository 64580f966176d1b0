namespace GlassGlow.Engine.Painting;

/// <summary>One texel column of a stamp: its offset from the centre (in radii) times the angle's cosine and sine, and its texel x after wrapping round the seam.</summary>
internal readonly record struct StampColumn(float OffsetCos, float OffsetSin, int Texel);
