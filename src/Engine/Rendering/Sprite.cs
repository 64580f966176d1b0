namespace GlassGlow.Engine.Rendering;

/// <summary>A picture for the UI: a texture, or a rectangle of one.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string name = "")
        : this(texture, texture.Bounds, name)
    {
    }

    public Sprite(Texture2D texture, PixelRect rect, string name = "")
    {
        Texture = texture;
        Rect = rect.ClampTo(texture.Bounds);
        Name = name.Length > 0 ? name : texture.Name;
    }

    public Texture2D Texture { get; }

    /// <summary>The part of the texture this sprite shows, in pixels from the bottom left.</summary>
    public PixelRect Rect { get; }

    public string Name { get; }

    public int Width => Rect.Width;

    public int Height => Rect.Height;
}
