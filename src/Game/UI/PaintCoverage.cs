namespace GlassGlow.UI;

/// <summary>What the colour counters report over the painted texture: texels counted, and those still nearest the base colour.</summary>
public readonly record struct PaintCoverage(int Total, int Base);
