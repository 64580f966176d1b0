using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>One image to write: its path under Resources (without ".png"), its size and how to paint it.</summary>
public sealed record Artwork(string Path, int Width, int Height, Action<SKCanvas> Paint);
