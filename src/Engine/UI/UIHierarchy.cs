using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.UI;

/// <summary>Allocation-free component look-ups for the per-frame walks over the UI.</summary>
internal static class UIHierarchy
{
    /// <summary>
    /// The node's rectangle relative to its origin; a node without a layout (a plain grouping
    /// node) is a point, as <see cref="RectTransform"/> sees such a parent.
    /// </summary>
    public static UIRect RectOf(Node node, UIRect parentRect)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform { IsAlive: true } layout)
            {
                return layout.RectIn(parentRect);
            }
        }

        return default;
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
