namespace GlassGlow.Engine.Painting;

/// <summary>Consecutive texels, by index into the texture's pixels (rows follow each other).</summary>
internal readonly record struct TexelRun(int Start, int Length);
