/*
 * Carries one decoration's id and two names as an immutable record, compared by value.
 */
namespace GlassGlow.ArtGenerator;

public sealed record DecorationEntry(int Id, string IconName, string DecorateName);
