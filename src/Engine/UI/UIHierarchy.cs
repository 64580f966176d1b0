using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.UI;

/// <summary>Allocation-free component look-ups for the per-frame walks over the UI.</summary>
internal static class UIHierarchy
{
    public static RectTransform? LayoutOf(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform layout && layout.IsAlive)
            {
                return layout;
            }
        }

        return null;
    }

    /// <summary>The nearest enabled widget on the node or above it, up to the canvas.</summary>
    public static Selectable? WidgetOf(Graphic graphic)
    {
        for (var node = graphic.Node; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsActiveAndEnabled: true } widget)
                {
                    return widget;
                }
            }

            if (node.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }
}
