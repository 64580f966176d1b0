namespace GlassGlow.Engine.Maths;

/// <summary>A colour as four bytes, the form image files and the renderer take.</summary>
public readonly record struct ColourBytes(byte R, byte G, byte B, byte A);
