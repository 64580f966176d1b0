using System.Numerics;
using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.UI;

/// <summary>
/// The layout of a UI node inside its parent's rectangle. The anchors are fractions of the
/// parent's rectangle; the node's own rectangle is the part between them plus
/// <see cref="SizeDelta"/>, placed so that its <see cref="Pivot"/> sits at
/// <see cref="AnchoredPosition"/> from the anchors. The node's local position is that pivot in
/// the parent's units, so tweens of the node's position, scale and rotation move the element,
/// and the node's world <see cref="Node.Position"/> is its pivot in window pixels (z 0): that is
/// the point to fly things from and to. Changing anchors, pivot or size keeps the anchored
/// positions of this node and of everything below it.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly ContextLocal<List<(RectTransform Layout, Vector2 AnchoredPosition)>> Saved = new(() => []);

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Reshape(value, anchorMax, pivot, sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Reshape(anchorMin, value, pivot, sizeDelta);
    }

    /// <summary>Sets both anchors to one point of the parent's rectangle.</summary>
    public Vector2 Anchor
    {
        set => Reshape(value, value, pivot, sizeDelta);
    }

    /// <summary>The point of the own rectangle that the position places, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Reshape(anchorMin, anchorMax, value, sizeDelta);
    }

    /// <summary>The size beyond the anchors' span: the plain size when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Reshape(anchorMin, anchorMax, pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => AnchoredPositionIn(ParentRect);
        set => SetAnchoredPosition(value, ParentRect);
    }

    /// <summary>The own rectangle in the node's local units, relative to the pivot.</summary>
    public UIRect Rect => RectIn(ParentRect);

    public Vector2 Size => Rect.Size;

    /// <summary>The own rectangle in window pixels, ignoring rotation.</summary>
    public UIRect ScreenRect => UIPlacement.Of(Node.LocalToWorldMatrix, Rect).Rect;

    /// <summary>Sets everything at once.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Reshape(anchorMin, anchorMax, pivot, sizeDelta);
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0)
    {
        Reshape(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-2 * inset));
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A window point in the node's local units (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var local = Node.InverseTransformPoint(new Vector3(screenPoint, 0));
        return new Vector2(local.X, local.Y);
    }

    internal UIRect RectIn(UIRect parentRect)
    {
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        var min = -pivot * size;
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }

    private UIRect ParentRect => Node.Parent?.GetComponent<RectTransform>()?.Rect ?? default;

    private Vector2 AnchorReference(UIRect parentRect) =>
        parentRect.Min + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);

    private Vector2 AnchoredPositionIn(UIRect parentRect) =>
        new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y) - AnchorReference(parentRect);

    private void SetAnchoredPosition(Vector2 value, UIRect parentRect) =>
        Node.LocalPosition = new Vector3(AnchorReference(parentRect) + value, Node.LocalPosition.Z);

    private void Reshape(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta)
    {
        Saved.Value.Clear();
        Save(this, ParentRect);
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        foreach (var (layout, anchoredPosition) in Saved.Value)
        {
            layout.AnchoredPosition = anchoredPosition;
        }

        Saved.Value.Clear();
    }

    private static void Save(RectTransform layout, UIRect parentRect)
    {
        Saved.Value.Add((layout, layout.AnchoredPositionIn(parentRect)));
        var rect = layout.RectIn(parentRect);
        foreach (var child in layout.Node.Children)
        {
            var childLayout = child.GetComponent<RectTransform>();
            if (childLayout is not null)
            {
                Save(childLayout, rect);
            }
        }
    }
}
