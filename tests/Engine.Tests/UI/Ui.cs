using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;

namespace GlassGlow.Engine.Tests.UI;

/// <summary>Builds UI for tests; at the default window size canvas units are window pixels.</summary>
internal static class Ui
{
    /// <summary>A node with a <typeparamref name="T"/>, placed by its bottom-left corner in its parent.</summary>
    public static T Add<T>(Node parent, string name, float x, float y, float width, float height)
        where T : Component, new()
    {
        var node = new Node(name, parent);
        node.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return node.AddComponent<T>();
    }

    /// <summary>An image with a button on it; <paramref name="clicks"/> counts its clicks.</summary>
    public static Button Button(Node parent, string name, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var button = Add<Image>(parent, name, x, y, width, height).AddComponent<Button>();
        button.Clicked += () => clicks?.Add(name);
        return button;
    }
}
