/*
 * One bottle order, naming its pattern and decoration by id.
 */
namespace GlassGlow.ArtGenerator;

public sealed record BottleEntry(int Id, string IconName, int PatternId, int DecorateId);
