/*
 * Pairs a pattern's icon file name with the motif name PatternArt draws.
 */
namespace GlassGlow.ArtGenerator;

public sealed record PatternEntry(int Id, string IconName, string PatternName);
