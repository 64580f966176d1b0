namespace GlassGlow.Engine.Rendering;

/// <summary>Anything a material can sample: a CPU texture or a render target.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "";

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode Wrap { get; set; } = TextureWrapMode.Clamp;

    /// <summary>The backend's own data for this texture (its GPU copy); the engine never reads it.</summary>
    public object? BackendData { get; set; }

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}x{Height}";
}
