namespace GlassGlow.Engine.Storage;

/// <summary>A text file from the resource folder, or text registered by code under a resource path.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The last segment of the resource path, without extension.</summary>
    public string Name { get; }

    public string Text { get; }
}
