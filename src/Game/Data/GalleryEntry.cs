using GlassGlow.Engine.Rendering;

namespace GlassGlow.Data;

/// <summary>One kept bottle: the level it was made in, when, its files and its small picture.</summary>
public sealed record GalleryEntry(string Name, int Level, DateTime Made, string PicturePath, Texture2D Thumbnail);
