using System.Numerics;
using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.UI;

/// <summary>
/// Stretches an element that fills the canvas's reference area (a dimmer, a fade) out to the
/// window's edges. The reference area is letterboxed into windows of other shapes, so without
/// this a landscape window shows the scene in bright strips beside the element.
/// </summary>
public sealed class CoverWindow : Behaviour
{
    protected internal override void OnEnable() => Fit();

    // Before the canvases build their draw lists in LateUpdate, so a resized window has no seam for a frame.
    protected internal override void Update() => Fit();

    private void Fit()
    {
        var scale = Canvas.ScaleFactor;
        var layout = Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();
        var margin = new Vector2(Screen.Width / scale - Canvas.ReferenceWidth, Screen.Height / scale - Canvas.ReferenceHeight);
        if (layout.AnchorMin != Vector2.Zero || layout.AnchorMax != Vector2.One || layout.SizeDelta != margin)
        {
            layout.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, margin);
        }
    }
}
